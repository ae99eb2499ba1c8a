using System.Numerics;

namespace Velmira.Runtime;

internal enum StaticFiling
{
    None,
    Cells,
    Large,
}

/// <summary>A collider's place in the broad phase; kept on the collider so switching it on again costs nothing new.</summary>
internal sealed class BroadPhaseEntry(Collider collider)
{
    public readonly Collider Collider = collider;

    /// <summary>Index in the broad phase's list of colliders; -1 while out of the world.</summary>
    public int Slot = -1;

    /// <summary>World box of this step, widened by the overlap slack.</summary>
    public Vector3 Min, Max;

    public Rigidbody? Body;

    /// <summary>The cells a static collider is filed under.</summary>
    public CellRange Cells;

    public StaticFiling Filing;

    /// <summary>In the sweep order of the moving colliders.</summary>
    public bool InSweep;
}
