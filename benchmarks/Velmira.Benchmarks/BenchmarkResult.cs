/*
 * Holds one benchmark's figures and turns them into either a JSON object on one line or an aligned
 * text row. Figures that do not apply to a benchmark stay null and are left out of both forms, so
 * a consumer has to treat those fields as optional.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmira.Benchmarks;

/// <summary>One benchmark's figures, printed as one JSON line.</summary>
public sealed record BenchmarkResult
{
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("frames")] public int Frames { get; init; }
    [JsonPropertyName("meanFrameMs")] public double MeanFrameMs { get; init; }
    [JsonPropertyName("p99FrameMs")] public double P99FrameMs { get; init; }
    [JsonPropertyName("allocatedBytesPerFrame")] public double AllocatedBytesPerFrame { get; init; }
    [JsonPropertyName("simSpeed")][JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public double? SimSpeed { get; init; }
    /// <summary>
    /// Appears in the JSON alone; the text row gives the time per item without the count.
    /// </summary>
    [JsonPropertyName("items")][JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public int? Items { get; init; }
    [JsonPropertyName("perItemUs")][JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public double? PerItemUs { get; init; }
    [JsonPropertyName("ratioToSmallest")][JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public double? RatioToSmallest { get; init; }
    [JsonPropertyName("ratioToBare")][JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public double? RatioToBare { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>
    /// The name is padded to 32 characters but not cut, so a longer one shifts its row. Numbers
    /// follow the current culture here, unlike in the JSON.
    /// </summary>
    public override string ToString() =>
        $"{Name,-32} mean {MeanFrameMs,8:F4} ms   p99 {P99FrameMs,8:F4} ms   alloc {AllocatedBytesPerFrame,8:F1} B/frame" +
        (SimSpeed is { } s ? $"   {s,8:F0}x real time" : "") +
        (PerItemUs is { } u ? $"   {u,8:F4} us/item" : "") +
        (RatioToSmallest is { } g ? $"   x{g:F2} of smallest" : "") +
        (RatioToBare is { } r ? $"   ratio {r:F3}" : "");
}
