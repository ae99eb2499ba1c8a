using System.Text.Json.Serialization;

namespace Velmira.Game.Core;

/// <summary>One level notification as it is written: the event, the level as text, and the result of a finished level.</summary>
public sealed record AnalyticsRecord(string @event, string level, bool? success, float? score, string? time);

/// <summary>The shape of a level notification line: members left out while they hold nothing.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AnalyticsRecord))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;
