using Velmira.Runtime;

namespace Velmira.Game;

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

/// <summary>A healing station as the doctor sees it: its tool, and a treatment he starts or resumes.</summary>
public interface IHealWorkStation : IWorkStation
{
    bool isOperationHalf { get; }

    bool playerCanHeal { get; }

    void StartOperation();

    void OpenToolArrow(bool isOpen);

    void PlayerGetTool(Transform parent);

    void PlayerLeaveTool();
}

/// <summary>The diagnostic station as the doctor sees it: an examination he resumes.</summary>
public interface IExamWorkStation : IWorkStation
{
    bool isOperationHalf { get; }

    Routine? allOperationCoroutine { get; set; }

    System.Collections.IEnumerator PlayDoctorAnimations();

    Routine StartRoutine(System.Collections.IEnumerator routine);

    void StopRoutine(Routine? routine);
}

/// <summary>A buy point as the doctor standing on it sees it.</summary>
public interface IBuyingSpot
{
    void PlayerOnPoint();

    void PlayerExitPoint();
}

/// <summary>The speed bought as an upgrade, added to the doctor's walking speed.</summary>
public interface ISpeedUpgrade
{
    int SpeedUpgrade { get; }
}
