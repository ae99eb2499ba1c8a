/*
 * Damages prepared saves on purpose, opens a game on them and checks that play can still go on.
 * Store copies a fixture into the temporary folder of the test, changes values through a first
 * store, saves, and opens a second one, so the game reads what has been through the disk. One test
 * then buys whatever is on offer until a hospital is completed. The other runs a few frames and
 * compares which buy points and staff members are left off.
 */
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>Whatever a save holds, the game keeps what reads well and the hospital it opens can be completed.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// Five records without enclosing brackets, so that a case can put them in front of its own
    /// records for desk types 7 and 6.
    /// </summary>
    private const string Unpaid = """{"deskType":1,"isPointSold":false,"totalPaid":0},{"deskType":2,"isPointSold":false,"totalPaid":0},{"deskType":4,"isPointSold":false,"totalPaid":0},{"deskType":3,"isPointSold":false,"totalPaid":0},{"deskType":5,"isPointSold":false,"totalPaid":0}""";

    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-damaged-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A store from a saved hospital, with some of its values replaced.</summary>
    private PreferenceStore Store(string fixture, Action<PreferenceStore> change)
    {
        // The copy throws if prefs.json exists already, so a test can call this only once; xUnit
        // gives each case a new instance and so a new folder.
        File.Copy(PreparedSaveTests.Fixture(fixture), Path.Combine(_dir, "prefs.json"));
        var store = PreferenceStore.Open(_dir, new GameLog());
        change(store);
        store.Save();
        return PreferenceStore.Open(_dir, new GameLog());
    }

    private static void Replace(PreferenceStore store, string key, string from, string to)
    {
        var text = store.GetString(key);
        // Without this check a missing text would give an index of -1 and a less telling error
        // from the slice below.
        Assert.Contains(from, text, StringComparison.Ordinal);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        store.SetString(key, text[..at] + to + text[(at + from.Length)..]);
    }

    /// <summary>
    /// The columns are label, fixture, stored level, buy-point text and opening step; null leaves
    /// the fixture's own value in place.
    /// </summary>
    public static TheoryData<string, string, int, string?, int?> Saves => new()
    {
        // Another hospital's records with the first hospital's level number.
        { "the hilltop's records at level 1", "hilltop-fully-bought.json", 1, null, null },
        { "the next hospital stored as bought, the rest unpaid", "city-fully-bought.json", 1, $$"""{"allBuyPointsData":[{{Unpaid}},{"deskType":7,"isPointSold":true,"totalPaid":30},{"deskType":6,"isPointSold":false,"totalPaid":0}]}""", 0 },
        { "the next hospital stored as bought with the rest", "city-fully-bought.json", 1, """{"allBuyPointsData":[{"deskType":1,"isPointSold":true,"totalPaid":5},{"deskType":7,"isPointSold":true,"totalPaid":30}]}""", null },
        { "an unreadable buy-point record with the last opening step", "city-fully-bought.json", 1, "oops", 5 },
        { "an opening step ahead of the stations bought", "city-fully-bought.json", 1, $$"""{"allBuyPointsData":[{{Unpaid}},{"deskType":7,"isPointSold":false,"totalPaid":0},{"deskType":6,"isPointSold":false,"totalPaid":0}]}""", 4 },
        { "an opening step behind the stations bought", "riverside-fully-bought.json", 2, null, 1 },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_hospital_a_save_opens_can_always_be_completed_by_buying_what_it_offers(string label, string fixture, int level, string? buyPoints, int? step)
    {
        var prefs = Store(fixture, store =>
        {
            store.SetInt("KEY_INT_HighestLevelReached", level);
            if (buyPoints is not null) store.SetString("KEY_STRING_BuyPointData", buyPoints);
            if (step is { } s) store.SetInt("KEY_INT_LastArrayNumberFlow", s);
        });
        using var run = Rig.Game(prefs: prefs);
        run.StartAndPlayIntro();
        var points = run.BuyPoints!.buyPoints;

        for (int purchases = 0; run.HospitalsCompleted.Count == 0; purchases++)
        {
            // A pass buys one point, so the number of points bounds the loop and a game that never
            // completes fails instead of hanging.
            Assert.True(purchases <= points.Count, $"{label}: no way on after {purchases} purchases");
            var offered = points.FirstOrDefault(p => p.GameObject.ActiveInHierarchy && !p._isSold);
            Assert.True(offered is not null, $"{label}: nothing is offered while {string.Join(", ", points.Where(p => !p._isSold).Select(p => p.Name))} are not bought");
            run.Buy(offered);
        }
        // Reaching a completion is not enough: a save must not let the player finish with a
        // station still unsold.
        Assert.All(points.Where(p => !p.isNextLevelPoint), p => Assert.True(p._isSold, $"{label}: completed with {p.Name} not bought"));
        Assert.True(run.Scene.Log.WarningCount > 0, $"{label}: nothing was logged");
    }

    [Fact]
    public void One_value_of_the_wrong_type_costs_only_that_value_of_a_buy_point_or_staff_member()
    {
        var prefs = Store("city-fully-bought.json", store =>
        {
            // The number becomes a quoted string, so the JSON stays valid and only the type is
            // wrong. The closing brace in the search text keeps a figure such as 50 from matching.
            Replace(store, "KEY_STRING_BuyPointData", "\"totalPaid\":5}", "\"totalPaid\":\"5\"}");
            Replace(store, "KEY_STRING_StaffData", "{\"deskType\":1,\"isActive\":true}", "{\"deskType\":1,\"isActive\":\"true\"}");
        });
        using var run = Rig.Game(prefs: prefs);
        run.Host.RunFrames(3, 1f / 60f);

        // The point with the unreadable totalPaid still counts as sold, while the staff member
        // that lost isActive falls back to inactive.
        Assert.Equal([DeskType.NextLevel], run.BuyPoints!.buyPoints.Where(p => !p._isSold).Select(p => p.deskType));
        Assert.Equal([DeskType.Registration], run.Staff!.staffs.Where(s => !s.IsActive).Select(s => s.deskType));
        Assert.Equal(5, ((FlowManager)run.BuyPoints.flowManager!).lastArrayNumber);
        Assert.Equal(2, run.Scene.Log.WarningCount);
    }
}
