using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A staff member of a station (so far only whether it is hired and whether it can work now).</summary>
public sealed class StaffAvatar : Component
{
    public bool IsActive { get; internal set; }

    /// <summary>Walking to or from the station: it does not work meanwhile.</summary>
    public bool IsMoving { get; internal set; }

    /// <summary>Fallen asleep at the station: it does not work until woken.</summary>
    public bool IsSleeping { get; internal set; }
}
