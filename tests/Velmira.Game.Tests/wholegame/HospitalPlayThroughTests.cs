using System.Globalization;
using Velmira.Game.AutoPlay;
using Velmira.Game.Save;

namespace Velmira.Game.Tests;

public sealed class HospitalPlayThroughTests
{
    private const int GameMinutesAllowed = 60;

    // What a completed hospital leaves in the store, as the keys declare it, besides the emptied wallet and
    // the next level number; every other name keeps the value it had.
    private static readonly Dictionary<string, string?> LeftByCompletion = new(
    [
        .. StoredKeys.IntsResetByCompletion.Select(d => KeyValuePair.Create(d.Key.ToString(), (string?)d.Value.ToString(CultureInfo.InvariantCulture))),
        .. StoredKeys.TextsDeletedByCompletion.Select(k => KeyValuePair.Create(k.ToString(), (string?)null)),
        KeyValuePair.Create(nameof(KeyForInt.CoinCount), (string?)"0"),
    ]);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bot_plays_a_hospital_through_and_its_completion_leaves_the_next_one_fresh_with_everything_else_kept(int hospital)
    {
        using var run = Rig.Game(beforeBuild: () => StartOfHospital(hospital));
        run.Host.InputSource = new AutoPlayer();
        var store = run.Scene.Prefs;

        var before = StoreSnapshot.Read(store);
        bool completed = run.Host.RunUntil(() =>
        {
            if (run.Levels.levelNo != hospital) return true;
            before = StoreSnapshot.Read(store);
            return false;
        }, 60 * 60 * GameMinutesAllowed);
        Assert.True(completed, $"hospital {hospital} not completed in {GameMinutesAllowed} game minutes: {run.PurchaseCounts.StationsBought} stations bought, {run.Wallet.coinCount} coins");
        var after = StoreSnapshot.Read(store).Values();
        var expected = before.Values();

        // The hospital was really played: stations were bought and recorded before the reset cleared them.
        Assert.Equal("1", expected[nameof(KeyForInt.FirstBuyPointData)]);
        Assert.NotEqual("0", expected[nameof(KeyForInt.ActiveHealDeskCount)]);

        foreach (var (name, value) in LeftByCompletion) expected[name] = value;
        expected[nameof(KeyForInt.HighestLevelReached)] = (hospital + 1).ToString(CultureInfo.InvariantCulture);
        Assert.Empty(expected.Where(kv => after[kv.Key] != kv.Value).Select(kv => $"{kv.Key}: {after[kv.Key] ?? "absent"}, expected {kv.Value ?? "absent"}"));

        // The next hospital, built from that store once the bot taps on, has nothing bought.
        var completedHospital = run.BuyPoints;
        Assert.True(run.Host.RunUntil(() => run.BuyPoints != completedHospital, 60 * 30), "the bot did not tap on from the victory screen");
        Assert.All(run.BuyPoints!.buyPoints, p => Assert.True(!p._isSold && p._totalPaid == 0f, p.Name));
        Assert.All(run.Staff!.staffs, s => Assert.False(s.IsActive, s.Name));

        // The bonus claimed on the victory screen buys an upgrade on the next start screen.
        Assert.True(run.Host.RunUntil(() => StoreSnapshot.Read(store).Values()[nameof(KeyForInt.SpeedUpgrade)] == "1", 60 * 30), "the bot bought no upgrade with the claimed bonus");
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }

    /// <summary>
    /// The store as the previous hospitals leave it: the level number, the reset's values and every tutorial
    /// step shown. Values no completion touches are set too, so that the test sees them kept.
    /// </summary>
    private static void StartOfHospital(int hospital)
    {
        using var batch = Persistence.BeginBatch();
        Persistence.SetInt(KeyForInt.ShieldUpgrade, 1);
        Persistence.SetInt(KeyForInt.LongestStreak, 7);
        Persistence.SetString(KeyForString.SkinID, "kept");
        if (hospital == 1) return;
        Persistence.SetInt(KeyForInt.HighestLevelReached, hospital);
        Persistence.SetInt(KeyForInt.CoinCount, 0);
        Persistence.SetInt(KeyForInt.StartMoneyCount, 10);
        foreach (var step in Enum.GetValues<KeyForBool>().Where(k => k.ToString().EndsWith("Tutorial", StringComparison.Ordinal) && k != KeyForBool.HasCompletedInputTutorial))
            Persistence.SetBool(step, true);
    }
}
