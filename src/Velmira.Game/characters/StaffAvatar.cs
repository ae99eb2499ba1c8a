using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A staff member of a station (so far only whether it is hired).</summary>
public sealed class StaffAvatar : Component
{
    public bool IsActive { get; internal set; }
}
