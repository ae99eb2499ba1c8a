using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// Lays the ring bones of a pump's hose along a sagging curve from the pump's outlet to the tool at its
/// end, so the hose follows the tool wherever it is carried.
/// </summary>
public sealed class HoseShape : Component
{
    public Transform start = null!;
    public Transform end = null!;
    public Transform[] rings = [];

    /// <summary>How far the middle of the hose hangs below the straight line, in units.</summary>
    public float sag = 0.75f;

    // The rings only carry the hose's look, so a run nobody draws leaves them where they are.
    protected override void LateUpdate()
    {
        if (Scene.IsDrawn) Lay(start.Position, end.Position, rings, sag);
    }

    /// <summary>Places each ring on the curve, evenly in curve time, facing along the hose and never below the floor.</summary>
    public static void Lay(Vector3 from, Vector3 to, IReadOnlyList<Transform> rings, float sag)
    {
        var control = (from + to) * 0.5f - new Vector3(0f, sag * 2f, 0f);
        for (int k = 0; k < rings.Count; k++)
        {
            float t = k / (rings.Count - 1f);
            float u = 1f - t;
            var p = u * u * from + 2f * u * t * control + t * t * to;
            var tangent = 2f * u * (control - from) + 2f * t * (to - control);
            p.Y = MathF.Max(p.Y, 0.08f);
            rings[k].Position = p;
            rings[k].Rotation = MathEx.LookRotation(tangent == Vector3.Zero ? Vector3.UnitZ : tangent);
        }
    }
}
