using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmira.Runtime;

/// <summary>
/// The text of <c>prefs.json</c>: <c>{"version":1,"entries":{name:{"int"|"float"|"string":value}}}</c>,
/// entries sorted by ordinal name, indented so a person can read and edit it.
/// Floats that JSON numbers cannot hold are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// Read accepts only this number, so raising it makes existing files unreadable unless ReadRoot
    /// also accepts the old one.
    /// </summary>
    public const int Version = 1;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    // A comparison made once: sorting by the comparer object makes a delegate of it each time.
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;

    // Relaxed escaping keeps JSON records stored as text readable (\" instead of \u0022); the file is never embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <param name="keys">Emptied and refilled with the names in order; the caller keeps it between writes so saving allocates no list.</param>
    public static void Write(IBufferWriter<byte> output, IReadOnlyDictionary<string, PreferenceValue> values, List<string> keys)
    {
        using var writer = CreateWriter(output);
        Write(writer, values, keys);
    }

    /// <summary>A writer of this format, for a caller that keeps one between writes and resets it each time.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>Writes the file through <paramref name="writer"/> and flushes it to its output.</summary>
    public static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values, List<string> keys)
    {
        keys.Clear();
        keys.AddRange(values.Keys);
        keys.Sort(OrdinalOrder);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("entries");
        foreach (var key in keys)
        {
            writer.WriteStartObject(key);
            var value = values[key];
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatTag, value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.String:
                    writer.WriteString(StringTag, value.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// The entries of a preferences file. An entry that cannot be read (no single known type, a value that
    /// does not fit its type, a name given twice) is left out and named in <paramref name="dropped"/>, as is
    /// any member beside "version" and "entries": one bad value never costs the rest.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a preferences file of this version.</exception>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> utf8, List<string> dropped)
    {
        ArgumentNullException.ThrowIfNull(dropped);
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        try
        {
            using var document = JsonDocument.Parse(utf8);
            return ReadRoot(document.RootElement, dropped);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // Raised for text that is not valid UTF-8 once a name or string is decoded.
            throw new InvalidDataException($"not valid text: {e.Message}", e);
        }
    }

    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root, List<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Bad("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || !root.TryGetProperty("entries", out var entries))
        {
            throw Bad("the top level must hold \"version\" and \"entries\"");
        }
        // 1.0 is the same number as 1.
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetDouble(out var number) || number != Version)
        {
            throw Bad($"unsupported version {version.GetRawText()}");
        }
        if (entries.ValueKind != JsonValueKind.Object) throw Bad("\"entries\" is not an object");
        foreach (var member in root.EnumerateObject())
            if (member.Name is not ("version" or "entries")) dropped.Add($"the member \"{member.Name}\" beside the entries");

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var twice = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            if (result.ContainsKey(entry.Name) || twice.Contains(entry.Name))
            {
                // Neither of two values under one name is more right than the other.
                if (twice.Add(entry.Name)) dropped.Add($"\"{entry.Name}\" (given more than once)");
                result.Remove(entry.Name);
            }
            else if (ReadValue(entry) is { } value) result.Add(entry.Name, value);
            else dropped.Add($"\"{entry.Name}\" (not one int, float or string value that fits its type)");
        }
        return result;
    }

    private static PreferenceValue? ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object) return null;
        using var members = entry.Value.EnumerateObject();
        if (!members.MoveNext()) return null;
        var typed = members.Current;
        return !members.MoveNext() && TryReadTyped(typed.Name, typed.Value, out var value) ? value : null;
    }

    private static bool TryReadTyped(string tag, JsonElement element, out PreferenceValue value)
    {
        value = default;
        switch (tag, element.ValueKind)
        {
            // A number that does not fit, such as 2147483648 or 1.5, falls to the default case and
            // is refused, not rounded.
            case (IntTag, JsonValueKind.Number) when element.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            // The tag decides the type, so {"float":5} becomes the float 5, not an integer.
            case (FloatTag, JsonValueKind.Number) when element.TryGetSingle(out var f):
                value = PreferenceValue.Of(f);
                return true;
            // A null from NamedFloat fails this pattern, so a quoted "0.5" is refused.
            case (FloatTag, JsonValueKind.String) when NamedFloat(element.GetString()) is { } f:
                value = PreferenceValue.Of(f);
                return true;
            case (StringTag, JsonValueKind.String):
                value = PreferenceValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static float? NamedFloat(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    private static InvalidDataException Bad(string reason) => new(reason);
}
