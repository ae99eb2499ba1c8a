using System.Numerics;

namespace Velmira.Game.Presentation;

public static class Vector3Helper
{
    public static Vector3 MultipliedBy(Vector3 originalVector, Vector3 multiplierVector) => originalVector * multiplierVector;

    /// <summary>Tiny angles become 0 and angles past 180 wrap once below it; negative ones are kept.</summary>
    public static float NormalizedEulerAngle(float eulerAngle) =>
        MathF.Abs(eulerAngle) < 0.001f ? 0f : eulerAngle > 180f ? eulerAngle - 360f : eulerAngle;

    public static Vector3 NormalizedEulerAngles(Vector3 eulerAngles) =>
        new(NormalizedEulerAngle(eulerAngles.X), NormalizedEulerAngle(eulerAngles.Y), NormalizedEulerAngle(eulerAngles.Z));
}
