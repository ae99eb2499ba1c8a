using Velmira.Game.Characters;

namespace Velmira.Game.Stations;

/// <summary>A section of the hospital's chain as its stations and the spawner ask it where patients go.</summary>
public interface ISection
{
    ISection? nextSectionManager { get; }

    DeskBase? GetBestDesk(NpcAvatar? npcAvatar);

    DeskBase? GetNextSectionDesk(NpcAvatar? npcAvatar);

    bool IsSectionAvailableForWaitingNPC();

    bool IsSectionAvailable();

    int GetTotalNpcCount();

    DeskBase GetFirstDesk();

    DeskBase GetWayOut();
}
