namespace Velmira.Runtime;

/// <summary>How far a path gets towards the point it was asked for.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the requested point (snapped onto the mesh).</summary>
    Complete,

    /// <summary>The requested point cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>The start is not on the mesh; there is no path.</summary>
    Invalid,
}
