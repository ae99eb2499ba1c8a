using System.Numerics;

namespace Velmira.Runtime;

/// <summary>A point found on the walkable mesh and how far it lies from the point asked about.</summary>
public readonly struct NavHit
{
    internal NavHit(Vector3 position, float distance, int triangle)
    {
        Position = position;
        Distance = distance;
        Triangle = triangle;
    }

    public Vector3 Position { get; }
    public float Distance { get; }

    internal int Triangle { get; }
}
