using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// A string kept as null-terminated UTF-8 lines for Raylib, with each line's width per unit of font
/// size, so drawing passes a pointer instead of marshalling a string every frame. It re-encodes only
/// when the string changes.
/// </summary>
internal sealed class Utf8Text
{
    /// <summary>Letter spacing as a fraction of the font size.</summary>
    public const float Spacing = 0.02f;

    /// <summary>Gap between lines as a fraction of the font size.</summary>
    public const float LineGap = 0.08f;

    private string _source = "";
    private byte[] _bytes = [0];
    private int[] _lineStarts = [0];
    private float[] _unitWidths = [0f];

    public int LineCount { get; private set; } = 1;
    public bool IsEmpty => _source.Length == 0;

    /// <summary>Widest line's width at font size 1.</summary>
    public float UnitWidth { get; private set; }

    /// <summary>Height of the block at font size 1.</summary>
    public float UnitHeight => LineCount + (LineCount - 1) * LineGap;

    public float LineUnitWidth(int line) => _unitWidths[line];

    /// <summary>The encoded lines, each ending in a zero byte; pin it while Raylib reads it.</summary>
    public byte[] Buffer => _bytes;

    public int LineStart(int line) => _lineStarts[line];

    public void Set(string value, Font font)
    {
        if (ReferenceEquals(value, _source) || string.Equals(value, _source, StringComparison.Ordinal)) return;
        _source = value;
        int needed = Encoding.UTF8.GetMaxByteCount(value.Length) + 1;
        if (_bytes.Length < needed) _bytes = new byte[needed];
        int length = Encoding.UTF8.GetBytes(value, _bytes);
        _bytes[length] = 0;

        int lines = 1;
        for (int i = 0; i < length; i++)
            if (_bytes[i] == (byte)'\n') lines++;
        if (_lineStarts.Length < lines)
        {
            _lineStarts = new int[lines];
            _unitWidths = new float[lines];
        }
        LineCount = lines;
        int line = 0;
        _lineStarts[0] = 0;
        for (int i = 0; i < length; i++)
            if (_bytes[i] == (byte)'\n')
            {
                // Each line ends in its own terminator, so Raylib draws one line per call.
                _bytes[i] = 0;
                _lineStarts[++line] = i + 1;
            }
        Measure(font, value);
    }

    private unsafe void Measure(Font font, string value)
    {
        float width = 0f;
        int line = 0, glyphs = 0;
        fixed (byte* bytes = _bytes)
        {
            for (int i = 0; i <= value.Length; i++)
            {
                if (i < value.Length && value[i] != '\n')
                {
                    if (!char.IsLowSurrogate(value[i])) glyphs++;
                    continue;
                }
                // Raylib's width grows linearly with the size: advances scale, spacing is a fraction of the size.
                float w = MeasureTextEx(font, (sbyte*)(bytes + _lineStarts[line]), font.BaseSize, 0f).X / font.BaseSize + Math.Max(0, glyphs - 1) * Spacing;
                _unitWidths[line] = w;
                width = MathF.Max(width, w);
                line++;
                glyphs = 0;
            }
        }
        UnitWidth = width;
    }
}

/// <summary>The UTF-8 form of each drawn string, per owner (a text component, a label, an option string), dropped with its owner.</summary>
internal sealed class TextCache(Font font)
{
    private readonly ConditionalWeakTable<object, Utf8Text> _texts = [];

    public Font Font { get; } = font;

    public Utf8Text For(object owner, string value)
    {
        if (!_texts.TryGetValue(owner, out var text))
        {
            text = new Utf8Text();
            _texts.Add(owner, text);
        }
        text.Set(value, Font);
        return text;
    }
}
