/*
 * Checks that two scenes living in one process keep their stored values, random generators, event
 * listeners and device services apart, although the game code reaches them through static facades.
 * A facade call is tied to a scene either by running inside a component of that scene or by an
 * open Enter scope. The tests work two scenes in turn, compare what each one recorded, and unload
 * both at the end.
 */
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Presentation;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class TwoScenesTests
{
    /// <summary>Reads the stored coins and draws from the shared generator through the game's facades, on waking and every frame.</summary>
    private sealed class FacadeReader : Component
    {
        public List<(int Coins, float Draw, bool Flip)> Reads { get; } = [];

        /// <summary>
        /// The tuple is evaluated left to right, so one read takes the range draw first and the
        /// coin flip second. Expected has to consume its generator in the same order, or the
        /// sequences drift apart.
        /// </summary>
        private void Read() => Reads.Add((Persistence.GetInt(KeyForInt.CoinCount, -1), new FloatRange(0f, 100f).RandomValue(), RandomHelper.CoinFlip()));

        protected override void Awake() => Read();
        protected override void Update() => Read();
    }

    /// <summary>
    /// Builds a scene whose store and generator belong to it alone. The coins are written under the
    /// raw key string, so the facade's mapping from KeyForInt.CoinCount to that key is tested as
    /// well.
    /// </summary>
    private static HeadlessHost Host(string name, int coins, int seed)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("KEY_INT_CoinCount", coins);
        return new HeadlessHost(new Scene(new SceneOptions { Name = name, Prefs = prefs, Random = new GameRandom(seed) }));
    }

    private static FacadeReader Reader(HeadlessHost host) => host.Scene.CreateObject("reader").AddComponent<FacadeReader>();

    /// <summary>
    /// Replays the draws on a separate generator with the same seed: one range draw and one value
    /// per read, with a value above 0.5 counting as a true flip.
    /// </summary>
    private static List<(int, float, bool)> Expected(int coins, int seed, int count)
    {
        var random = new GameRandom(seed);
        return [.. Enumerable.Range(0, count).Select(_ => (coins, random.Range(0f, 100f), random.Value > 0.5f))];
    }

    [Fact]
    public void Two_scenes_in_one_process_each_read_their_own_store_and_generator()
    {
        var a = Host("a", coins: 3, seed: 11);
        var b = Host("b", coins: 40, seed: 12);
        var readerA = Reader(a);
        var readerB = Reader(b);
        // Frames alternate between the scenes, so a generator shared by both would mix the two
        // sequences.
        for (int i = 0; i < 3; i++)
        {
            a.RunFrame();
            b.RunFrame();
        }
        // The write comes after the last frame of b, so b's reads all stay at 40 while a runs once
        // more.
        using (b.Scene.Enter()) Persistence.SetInt(KeyForInt.CoinCount, 41);
        a.RunFrame();

        // Scene a reads once on waking and in four frames, which makes 5; b wakes and runs three
        // frames, which makes 4.
        Assert.Equal(Expected(3, 11, 5), readerA.Reads);
        Assert.Equal(Expected(40, 12, 4), readerB.Reads);
        Assert.Equal((3, 41), (a.Scene.Prefs.GetInt("KEY_INT_CoinCount"), b.Scene.Prefs.GetInt("KEY_INT_CoinCount")));
        a.Scene.Unload();
        b.Scene.Unload();
    }

    [Fact]
    public void An_event_raised_in_one_scene_reaches_only_that_scenes_listeners()
    {
        var a = Host("a", coins: 0, seed: 1);
        var b = Host("b", coins: 0, seed: 2);
        var heard = new List<string>();
        using (a.Scene.Enter())
        {
            UpgradeEvents.UpgradedSpeed += () => heard.Add("speed in a");
            GameEvents.levelFailed += () => heard.Add("failed in a");
        }

        using (b.Scene.Enter())
        {
            UpgradeEvents.RaiseUpgradedSpeed();
            GameEvents.RaiseLevelFailed();
        }
        // Both listeners were added while a was entered, so raising the events inside b must not
        // reach them.
        Assert.Empty(heard);
        using (a.Scene.Enter())
        {
            UpgradeEvents.RaiseUpgradedSpeed();
            GameEvents.RaiseLevelFailed();
        }

        Assert.Equal(["speed in a", "failed in a"], heard);
        a.Scene.Unload();
        b.Scene.Unload();
    }

    [Fact]
    public void Vibrations_and_level_notifications_reach_the_devices_of_their_own_scene()
    {
        var (hapticsA, hapticsB) = (new RecordingHaptics(), new RecordingHaptics());
        var (sinkA, sinkB) = (new MemoryAnalyticsSink(), new MemoryAnalyticsSink());
        // Only a gets a store with vibration switched on. That is why the failure raised in b is
        // expected to leave hapticsB empty, while the analytics line arrives in both sinks.
        var a = new Scene(new SceneOptions { Name = "a", Prefs = RecordingHaptics.VibrationOn(), Services = [hapticsA, sinkA] });
        var b = new Scene(new SceneOptions { Name = "b", Services = [hapticsB, sinkB] });

        using (a.Enter())
        {
            HapticFeedback.Success();
            Analytics.LevelStarted(2);
        }
        using (b.Enter())
        {
            HapticFeedback.Failure();
            Analytics.LevelStarted(3);
        }

        Assert.Equal([HapticKind.Success], hapticsA.Played);
        Assert.Empty(hapticsB.Played);
        Assert.Equal(["{\"event\":\"game_started\",\"level\":\"2\"}"], sinkA.Lines);
        Assert.Equal(["{\"event\":\"game_started\",\"level\":\"3\"}"], sinkB.Lines);
        a.Unload();
        b.Unload();
    }
}
