using System.Numerics;

namespace Velmira.Game;

/// <summary>A box collider's extent.</summary>
public interface IBoxSize
{
    Vector3 Size { get; set; }
}
