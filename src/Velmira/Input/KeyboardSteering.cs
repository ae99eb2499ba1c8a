using System.Numerics;

namespace Velmira.Input;

/// <summary>
/// Turns held steering keys or a tilted stick into a held drag from a virtual pivot: the first
/// input presses at the pivot, the pointer then sits at pivot + direction × radius (the direction
/// at most one long), and letting go releases.
/// </summary>
internal sealed class KeyboardSteering
{
    private Vector2 _pivot;

    public bool Held { get; private set; }
    public Vector2 Position { get; private set; }

    /// <param name="direction">Sum of the held keys' directions or the stick's tilt, y up; zero when opposite keys cancel.</param>
    public void Update(bool anyKeyHeld, Vector2 direction, Vector2 pivot, float radius)
    {
        if (!anyKeyHeld)
        {
            Held = false;
            return;
        }
        if (!Held)
        {
            Held = true;
            _pivot = pivot;
            Position = pivot;
            return;
        }
        // Keys give whole directions; a stick tilted part way drags part way, as a finger would.
        float length = direction.Length();
        Position = length == 0f ? _pivot : _pivot + direction / MathF.Max(1f, length) * radius;
    }
}
