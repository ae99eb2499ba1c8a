using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Level start and finish notifications, one JSON line each, to the sink the host set; nothing
/// without one. A sink that fails is dropped with one warning.
/// </summary>
public static class Analytics
{
    public const string GameStarted = "game_started";
    public const string GameFinished = "game_finished";

    /// <summary>Set by the host at start-up; tests set an in-memory one.</summary>
    public static IAnalyticsSink? Sink { get; set; }

    /// <summary>Stamps each line; the host sets the wall clock, and without one lines carry no time.</summary>
    public static TimeProvider? Clock { get; set; }

    public static void LevelStarted(int levelNo) => Send(GameStarted, levelNo, null, null);

    public static void LevelCompleted(int levelNo, int score) => Send(GameFinished, levelNo, true, score);

    public static void LevelFailed(int levelNo, int score) => Send(GameFinished, levelNo, false, score);

    private static void Send(string name, int levelNo, bool? success, float? score)
    {
        if (Sink is not { } sink) return;
        var record = new AnalyticsRecord(name, levelNo.ToString(CultureInfo.InvariantCulture), success, score,
            Clock?.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
        try
        {
            sink.Write(JsonSerializer.Serialize(record, AnalyticsJson.Default.AnalyticsRecord));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Notifications never stop play: the first failure silences them for the rest of the run.
            Sink = null;
            Scene.CurrentOrNull?.Log.Warning($"Analytics could not be written ({e.Message}); no more are sent this run.");
        }
    }
}
