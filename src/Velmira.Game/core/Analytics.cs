using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>
/// Level start and finish notifications, one JSON line each, to the sink the host hands the current
/// scene (an <see cref="IAnalyticsSink"/> among its services), stamped by the host's clock (a
/// <see cref="TimeProvider"/>) if it gave one; nothing without a sink. A sink that fails is dropped
/// with one warning.
/// </summary>
public static class Analytics
{
    public const string GameStarted = "game_started";
    public const string GameFinished = "game_finished";

    private static readonly JsonSerializerOptions Options = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public static void LevelStarted(int levelNo) => Send(GameStarted, levelNo, null, null);

    public static void LevelCompleted(int levelNo, int score) => Send(GameFinished, levelNo, true, score);

    public static void LevelFailed(int levelNo, int score) => Send(GameFinished, levelNo, false, score);

    private static void Send(string name, int levelNo, bool? success, float? score)
    {
        if (Scene.CurrentOrNull is not { } scene || scene.Service<IAnalyticsSink>() is not { } sink) return;
        var state = scene.Slot<SinkState>();
        if (state.Dropped) return;
        var record = new AnalyticsRecord(name, levelNo.ToString(CultureInfo.InvariantCulture), success, score,
            scene.Service<TimeProvider>()?.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
        try
        {
            sink.Write(JsonSerializer.Serialize(record, AnalyticsJson.Default.AnalyticsRecord));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Notifications never stop play: the first failure silences them for the rest of the run.
            state.Dropped = true;
            scene.Log.Warning($"Analytics could not be written ({e.Message}); no more are sent this run.");
        }
    }

    /// <summary>Kept in the scene that plays the levels, so the sink of one run is never dropped for another.</summary>
    private sealed class SinkState
    {
        public bool Dropped;
    }
}
