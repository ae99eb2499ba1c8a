using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Common base of every hospital station (so far only what the player reads of it).</summary>
public abstract class DeskBase : Component
{
    public DeskType deskType;

    /// <summary>The one staff member bound to this station; may be inactive.</summary>
    public StaffAvatar? staff;

    /// <summary>True while the opening effect plays; the player's tool pick-up ignores the station meanwhile.</summary>
    public bool deskOpenEffect;

    public bool IsStaffActive() => staff is not null && staff.IsActive;
}
