using System.Numerics;

namespace Velmira.Game.Shared;

/// <summary>A placement record: where a segment starts, or any pose to put on a transform.</summary>
public sealed class TransformInfo
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 scale;

    public TransformInfo() : this(Vector3.Zero, Quaternion.Identity, Vector3.One) { }

    public TransformInfo(Vector3 position, Quaternion rotation) : this(position, rotation, Vector3.One) { }

    public TransformInfo(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }
}
