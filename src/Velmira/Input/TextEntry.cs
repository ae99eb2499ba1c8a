using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Input;

/// <summary>
/// Sends typed characters, Backspace (with key repeat) and Enter to the focused input field.
/// Each character's string is made once, so typing does not allocate per key.
/// </summary>
internal sealed class TextEntry
{
    private readonly string?[] _latin1 = new string?[256];

    public void Deliver(UISystem ui)
    {
        if (ui.FocusedInputField is null)
        {
            // Drain the queue so keys typed outside a field never arrive later.
            while (GetCharPressed() != 0) { }
            return;
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c >= 32 && c != 127) ui.TypeText(Characters(c));
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) ui.Backspace();
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)) ui.Submit();
    }

    private string Characters(int codepoint) =>
        codepoint < _latin1.Length ? _latin1[codepoint] ??= ((char)codepoint).ToString() : char.ConvertFromUtf32(codepoint);
}
