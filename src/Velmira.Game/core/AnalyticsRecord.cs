namespace Velmira.Game;

/// <summary>One level notification as it is written: the event, the level as text, and the result of a finished level.</summary>
public sealed record AnalyticsRecord(string @event, string level, bool? success, float? score, string? time);
