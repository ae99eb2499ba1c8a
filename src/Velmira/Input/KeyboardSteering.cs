using System.Numerics;

namespace Velmira.Input;

/// <summary>
/// Turns held steering keys into a held drag from a virtual pivot: the first key down presses at
/// the pivot, the pointer then sits at pivot + direction × radius, and the last key up releases.
/// </summary>
internal sealed class KeyboardSteering
{
    private Vector2 _pivot;

    public bool Held { get; private set; }
    public Vector2 Position { get; private set; }

    /// <param name="direction">Sum of the held keys' directions, y up; zero when opposite keys cancel.</param>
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
        Position = direction == Vector2.Zero ? _pivot : _pivot + Vector2.Normalize(direction) * radius;
    }
}
