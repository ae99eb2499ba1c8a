using Velmira.Game.Characters;

namespace Velmira.Game.Player;

/// <summary>A station as its work zone and the doctor see it.</summary>
public interface IWorkStation : IStation
{
    /// <summary>The station is still popping open and ignores the doctor.</summary>
    bool deskOpenEffect { get; }

    bool PlayerOnRoad { get; set; }

    /// <summary>The patients standing in the station's queue; none for a station without one.</summary>
    IReadOnlyList<NpcAvatar> LineNpcs { get; }

    bool IsStaffActive();

    bool IsNextSectionIsAvailable();

    void SetPlayerState(bool state);

    NpcAvatar? GetFirstNpc();

    void CurrentNpcRun();
}
