using System.Numerics;

namespace Velmira.Game.UI;

/// <summary>Where a marker for a point stands: on the point when it is in sight, else on the edge toward it.</summary>
/// <param name="Position">Pixels, origin bottom-left.</param>
/// <param name="Direction">Unit vector from the marker toward the point; straight down when the point is in sight.</param>
public readonly record struct EdgePlace(Vector2 Position, Vector2 Direction, bool InSight);

public static class ScreenEdge
{
    /// <summary>
    /// Places a marker for <paramref name="screenPoint"/> (pixels and depth, as a camera projects it):
    /// on the point when it lies in <paramref name="sight"/> (the part of the screen the player sees
    /// clearly), else where the line from the centre of <paramref name="inset"/> toward the point meets
    /// the inset's border. A point behind the camera is mirrored, so the marker still shows the way to turn.
    /// </summary>
    public static EdgePlace Place(Vector3 screenPoint, Runtime.Rect inset, Runtime.Rect sight)
    {
        var p = new Vector2(screenPoint.X, screenPoint.Y);
        bool inFront = screenPoint.Z > 0f;
        if (inFront && sight.Contains(p)) return new EdgePlace(p, -Vector2.UnitY, true);
        var center = inset.Center;
        var toward = p - center;
        if (!inFront) toward = -toward;
        if (toward.LengthSquared() < 1e-6f) toward = -Vector2.UnitY;
        var half = inset.Size / 2f;
        float t = MathF.Min(
            MathF.Abs(toward.X) > 1e-6f ? half.X / MathF.Abs(toward.X) : float.PositiveInfinity,
            MathF.Abs(toward.Y) > 1e-6f ? half.Y / MathF.Abs(toward.Y) : float.PositiveInfinity);
        return new EdgePlace(center + toward * t, Vector2.Normalize(toward), false);
    }
}
