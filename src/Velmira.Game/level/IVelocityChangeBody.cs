using System.Numerics;

namespace Velmira.Game;

/// <summary>A physics body that takes an immediate change of velocity, whatever its mass.</summary>
public interface IVelocityChangeBody
{
    void AddVelocityChange(Vector3 change);
}
