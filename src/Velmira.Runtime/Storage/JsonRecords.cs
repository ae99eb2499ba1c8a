using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velmira.Runtime;

/// <summary>
/// Compact JSON for plain records kept as preference texts. Names are exactly the declared field and
/// property names (public fields included, no case change, matched case-sensitively); enumerations
/// are numbers; members missing from the text keep their defaults and unknown members are ignored.
/// Each type's shape comes from a source-generated context (no reflection, so trimmed builds keep
/// working) declared with <c>[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling =
/// JsonNumberHandling.AllowNamedFloatingPointLiterals)]</c>; members are written in declaration order.
/// </summary>
public static class JsonRecords
{
    public static string Serialize<T>(T record, JsonTypeInfo<T> type) => JsonSerializer.Serialize(record, type);

    /// <exception cref="FormatException">The text is not a JSON record of type <typeparamref name="T"/>.</exception>
    public static T Deserialize<T>(string json, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize(json, type)
                ?? throw new FormatException($"The text holds null instead of a {typeof(T).Name} record.");
        }
        catch (JsonException e)
        {
            throw new FormatException($"The text is not a valid {typeof(T).Name} record: {e.Message}", e);
        }
    }
}
