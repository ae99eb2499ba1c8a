using Velmira.Game.Content;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

public sealed class PaymentKillTests : IDisposable
{
    private const int StartCoins = 300;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-pay-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task Kills_during_payments_never_lose_or_make_coins_between_the_wallet_the_buy_points_and_the_upgrades()
    {
        var folders = Enumerable.Range(0, 10).Select(i => Directory.CreateDirectory(Path.Combine(_dataDir, $"copy{i}")).FullName).ToArray();

        var stored = await Task.WhenAll(folders.Select(f => Task.Factory.StartNew(() => KillDuringPayments(f), TaskCreationOptions.LongRunning)));

        foreach (var (coins, paid, upgrades) in stored)
            Assert.True(coins + paid + upgrades == StartCoins, $"coins {coins} + paid {paid} + upgrades {upgrades}; all: {string.Join(", ", stored)}");
        Assert.Contains(stored, s => s.Paid > 0);
    }

    /// <summary>
    /// A game with a full wallet and no start notes, so the bot buys before it earns: killed hard a moment
    /// after the first coin reaches a buy point, the store must account for every coin it started with.
    /// </summary>
    private static (int Coins, float Paid, int Upgrades) KillDuringPayments(string dataDir)
    {
        var prefs = Path.Combine(dataDir, "prefs.json");
        var seed = PreferenceStore.Open(dataDir, new GameLog());
        seed.SetInt("KEY_INT_CoinCount", StartCoins);
        seed.SetInt("KEY_INT_StartMoneyCount", 0);
        Assert.True(seed.Save());

        HostProcess.KillWhen(["--headless", "--autoplay", "--seconds", "60", "--data-dir", dataDir], () => Paying(prefs), 20);

        var store = PreferenceStore.Open(dataDir, new GameLog());
        var record = JsonRecords.Deserialize(store.GetString("KEY_STRING_BuyPointData", """{"allBuyPointsData":[]}"""), GameJson.Default.BuyPointsData);
        int speed = store.GetInt("KEY_INT_SpeedUpgrade");
        int income = store.GetInt("KEY_INT_IncomeUpgrade");
        int upgrades = Enumerable.Range(0, speed).Sum(HospitalUpgrades.Speed.CostAt) + Enumerable.Range(0, income).Sum(HospitalUpgrades.Income.CostAt);
        return (store.GetInt("KEY_INT_CoinCount"), record.allBuyPointsData.Sum(e => e.totalPaid), upgrades);
    }

    private static bool Paying(string prefs)
    {
        try
        {
            return File.Exists(prefs) && PaidCoin.IsMatch(File.ReadAllText(prefs));
        }
        catch (IOException)
        {
            return false;
        }
    }

    // A coin recorded on a buy point, inside the record's escaped text.
    private static readonly System.Text.RegularExpressions.Regex PaidCoin = new("""\\"totalPaid\\":[1-9]""");
}
