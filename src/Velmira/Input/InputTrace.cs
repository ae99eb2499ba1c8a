using System.Globalization;

namespace Velmira.Input;

/// <summary>
/// With --trace-input, prints the pointer edges the runtime received this frame (press, moves
/// while held, release) to standard output, in the runtime's coordinates.
/// </summary>
internal sealed class InputTrace
{
    private System.Numerics.Vector2 _last;

    public void AfterFrame(Runtime.Input input)
    {
        var p = input.PointerPosition;
        if (input.PointerDown) Print("down", p);
        else if (input.PointerHeld && p != _last) Print("held", p);
        if (input.PointerUp) Print("up", p);
        _last = p;
    }

    private static void Print(string edge, System.Numerics.Vector2 p) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pointer {edge} {p.X:0} {p.Y:0}"));
}
