using System.Numerics;

namespace Velmira.Game.Levels;

/// <summary>A slot handed out by an <see cref="ObjectPositioner"/>; <see cref="getDestroyed"/> when none was free.</summary>
public readonly record struct PositionerResponse(Vector3 targetPosition, Vector3 targetRotation, bool getDestroyed);
