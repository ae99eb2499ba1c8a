using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Input;

/// <summary>
/// Reads typed characters, Backspace (with key repeat) and Enter as code points, and sends them to
/// the focused input field. Each character's string is made once, so typing does not allocate per key.
/// </summary>
internal sealed class TextEntry
{
    /// <summary>Code points that stand for the keys that edit and send the text.</summary>
    public const int Backspace = 8, Submit = 13;

    private readonly string?[] _latin1 = new string?[256];

    /// <summary>What was typed since the last call, into <paramref name="events"/>; nothing unless a field has the focus.</summary>
    /// <returns>How many events were filled in; more than fit are dropped.</returns>
    public static int Read(Span<int> events, bool focused)
    {
        int count = 0;
        if (!focused)
        {
            // Drain the queue so keys typed outside a field never arrive later.
            while (GetCharPressed() != 0) { }
            return 0;
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c >= 32 && c != 127) Add(events, ref count, c);
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) Add(events, ref count, Backspace);
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)) Add(events, ref count, Submit);
        return count;
    }

    public void Deliver(UISystem ui, ReadOnlySpan<int> events)
    {
        foreach (int c in events)
        {
            if (c == Backspace) ui.Backspace();
            else if (c == Submit) ui.Submit();
            else ui.TypeText(Characters(c));
        }
    }

    private static void Add(Span<int> events, ref int count, int codepoint)
    {
        if (count < events.Length) events[count++] = codepoint;
    }

    private string Characters(int codepoint) =>
        codepoint < _latin1.Length ? _latin1[codepoint] ??= ((char)codepoint).ToString() : char.ConvertFromUtf32(codepoint);
}
