using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmira.Runtime;

/// <summary>
/// Compact JSON for plain records kept as preference texts. Names are exactly the declared field and
/// property names (public fields included, no case change, matched case-sensitively); enumerations
/// are numbers; members missing from the text keep their defaults and unknown members are ignored.
/// Properties are written before fields, each group in declaration order.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <exception cref="FormatException">The text is not a JSON record of type <typeparamref name="T"/>.</exception>
    public static T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new FormatException($"The text holds null instead of a {typeof(T).Name} record.");
        }
        catch (JsonException e)
        {
            throw new FormatException($"The text is not a valid {typeof(T).Name} record: {e.Message}", e);
        }
    }
}
