/*
 * Checks the purchase of stations at their buy points: how long paying takes, what is stored, what
 * opens and which point is offered next. Each test builds a rig through Rig.Buying, lets the
 * player stand still on a point and runs frames until the coins have moved over. The restart tests
 * build a second rig on the same preference store after the first has been disposed, so what the
 * second one shows can only come from stored values.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class BuyPointTests
{
    /// <summary>
    /// The two prices lie on either side of the step: 7 is still paid within half a second, 8 takes
    /// a full second.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f)]
    [InlineData(8, 1f)]
    public void A_full_payment_takes_half_a_second_up_to_a_price_of_seven_and_a_second_above(int price, float seconds)
    {
        using var rig = Rig.Buying(coins: 100, plan: BuyingRig.WithPrice(DeskType.Registration, price));
        var point = rig.PointOf(DeskType.Registration);
        // The player has to count as standing still for the payment to run, so this is set before
        // stepping onto the point.
        rig.Player.isMoving = false;
        point.PlayerOnPoint();
        float start = rig.Scene.Time.Elapsed;
        Assert.True(rig.Host.RunUntil(() => point._totalPaid >= price, 200));
        // The payment ends on a frame, not at an exact time, hence the tolerance of 0.05 seconds
        // each way.
        Assert.InRange(rig.Scene.Time.Elapsed - start, seconds - 0.05f, seconds + 0.05f);
        Assert.Equal(100 - price, rig.Wallet.coinCount);
    }

    [Fact]
    public void Finishing_a_purchase_stores_its_tutorial_steps_healing_count_opening_step_and_sold_point_in_one_write()
    {
        var dir = Directory.CreateTempSubdirectory("velmira-buy-").FullName;
        try
        {
            var prefs = PreferenceStore.Open(dir, new GameLog());
            using var rig = Rig.Buying(prefs);
            var point = rig.PointOf(DeskType.Heal2DBody);
            // Healing comes later in the opening order, so its point is still hidden and has to be
            // switched on by hand.
            point.GameObject.SetActive(true);
            rig.Wallet.coinCount += (int)point.GetPrice();
            rig.Player.isMoving = false;
            point.PlayerOnPoint();
            int before = prefs.Writes;
            // While the point is unsold, each check renews the count of writes. It therefore stops
            // at the last check before the sale, and the difference below covers only the writes
            // made as the purchase finished, not those made while paying.
            Assert.True(rig.Host.RunUntil(() =>
            {
                if (!point._isSold) before = prefs.Writes;
                return point._isSold;
            }, 300));

            Assert.Equal(1, prefs.Writes - before);
            // A second store opened on the directory reads the file itself, so the values below
            // have really been written.
            var stored = PreferenceStore.Open(dir, new GameLog());
            Assert.Equal(1, stored.GetInt("KEY_INT_ActiveHealDeskCount"));
            Assert.Equal(1, stored.GetInt("KEY_BOOL_Open2DTutorial"));
            Assert.Contains("\"deskType\":4,\"isPointSold\":true", stored.GetString("KEY_STRING_BuyPointData"), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_partial_payment_survives_a_restart_with_its_number_and_fill()
    {
        var prefs = PreferenceStore.InMemory();
        var plan = BuyingRig.WithPrice(DeskType.Registration, 25);
        // With 10 coins against a price of 25 the wallet runs dry first: 10 is paid and 15 stays
        // open. The block disposes the first rig before the second one is built on the same store.
        using (var first = Rig.Buying(prefs, coins: 10, plan: plan))
        {
            var point = first.PointOf(DeskType.Registration);
            first.Pay(point, 2f);
            Assert.Equal(10f, point._totalPaid);
            Assert.Equal(0, first.Wallet.coinCount);
        }
        using var second = Rig.Buying(prefs, plan: plan);
        var restored = second.PointOf(DeskType.Registration);
        second.Host.RunSeconds(0.3f);
        Assert.Equal(15f, restored.GetPrice());
        Assert.Equal("15", restored._priceText.Text);
        // The border shows the paid share of the full price, here 10 of 25, or 0.4 of FullFill,
        // and not a share of the 15 still owed.
        Assert.Equal(10f * BuyPoint.FullFill / 25f, restored.BorderMaterial.GetFloat(BuyPoint.FillProperty), 3);
        Assert.False(second.Stations.Registration.GameObject.ActiveSelf);
    }

    [Fact]
    public void Bought_stations_survive_a_restart_open_and_without_their_points()
    {
        var prefs = PreferenceStore.InMemory();
        using (var first = Rig.Buying(prefs))
        {
            first.Buy(DeskType.Registration);
            first.Buy(DeskType.Diagnostic);
        }
        using var second = Rig.Buying(prefs);
        foreach (var desk in new DeskBase[] { second.Stations.Registration, second.Stations.Diagnosis })
        {
            Assert.True(desk.GameObject.ActiveInHierarchy, $"{desk.deskType} stayed closed");
            Assert.False(second.PointOf(desk.deskType).GameObject.ActiveSelf);
        }
        // This station was not bought, so loading must open the sold ones only.
        Assert.False(second.Stations.Heals[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_a_station_opens_it_with_every_waiting_patient_at_once_and_counts_only_healing_stations()
    {
        using var rig = Rig.Buying();
        rig.Buy(DeskType.Registration);
        var waiting = Enumerable.Range(0, 3).Select(i => rig.Scene.Instantiate(PatientTemplates.Patient, new Vector3(6f + i, 0f, 12f), Quaternion.Identity).RequireComponent<NpcAvatar>()).ToList();
        rig.Host.RunFrame();
        // Stands in for patients sent on while the station was closed; buying it must move them
        // into its queue and empty this list.
        rig.WaitingNpcs[DeskType.Diagnostic] = [.. waiting];
        rig.Buy(DeskType.Diagnostic);
        Assert.True(rig.Stations.Diagnosis.GameObject.ActiveSelf);
        Assert.False(rig.PointOf(DeskType.Diagnostic).GameObject.ActiveSelf);
        Assert.Equal(3, rig.Stations.Diagnosis.GetLineLength());
        Assert.Empty(rig.WaitingNpcs[DeskType.Diagnostic]);
        // Registration and diagnosis are bought by now, yet the healing count is still 0. It rises
        // to 1 with the first healing station, while StationsBought below counts all three.
        Assert.Equal(0, Persistence.GetInt(KeyForInt.ActiveHealDeskCount, 0));

        rig.Buy(DeskType.Heal2DBody);
        Assert.Equal(1, Persistence.GetInt(KeyForInt.ActiveHealDeskCount, 0));
        Assert.True(Persistence.GetBool(KeyForBool.FirsActiveDiagnosticTutorial));
        Assert.Equal(3, rig.PurchaseCounts.StationsBought);
    }

    [Fact]
    public void At_first_only_the_first_step_shows_and_each_completed_step_reveals_the_next()
    {
        using var rig = Rig.Buying();
        Assert.True(rig.PointOf(DeskType.Registration).GameObject.ActiveSelf);
        Assert.False(rig.PointOf(DeskType.Diagnostic).GameObject.ActiveSelf);
        Assert.Equal(rig.Stations.Registration, rig.Arrows.TargetDesk);
        rig.Buy(DeskType.Registration);
        Assert.True(rig.PointOf(DeskType.Diagnostic).GameObject.ActiveSelf);
        Assert.Equal(1, Persistence.GetInt(KeyForInt.LastArrayNumberFlow, 0));
        rig.Buy(DeskType.Diagnostic);
        // After diagnosis the guidance moves to the first healing station as a tour target.
        Assert.Equal(rig.Stations.Heals[0].Transform, rig.OnBoarding.TourTarget);
    }

    /// <summary>
    /// Desk type 1 is registration. A usable amount such as 4 is kept, -3 and the text NaN start
    /// again at 0, and 9999 is cut down to 5; text that cannot be read as a record gives 0 as well.
    /// </summary>
    [Theory]
    [InlineData("not json", 0f)]
    [InlineData("""{"allBuyPointsData":5}""", 0f)]
    [InlineData("""{"allBuyPointsData":[{"deskType":1,"isPointSold":false,"totalPaid":4}]}""", 4f)]
    [InlineData("""{"allBuyPointsData":[{"deskType":1,"isPointSold":false,"totalPaid":-3}]}""", 0f)]
    [InlineData("""{"allBuyPointsData":[{"deskType":1,"isPointSold":false,"totalPaid":"NaN"}]}""", 0f)]
    [InlineData("""{"allBuyPointsData":[{"deskType":1,"isPointSold":false,"totalPaid":9999}]}""", 5f)]
    public void A_damaged_or_mismatched_record_keeps_what_matches_starts_the_rest_afresh_and_keeps_the_wallet(string stored, float paid)
    {
        var prefs = PreferenceStore.InMemory();
        // The record is written in beforeBuild because the points take their stored state while
        // the rig is being built; writing it afterwards would have no effect on them.
        using var rig = Rig.Buying(prefs, coins: 33, beforeBuild: () =>
        {
            Persistence.SetInt(KeyForInt.FirstBuyPointData, 1);
            Persistence.SetString(KeyForString.BuyPointData, stored);
        });
        Assert.Equal(paid, rig.PointOf(DeskType.Registration)._totalPaid);
        Assert.All(rig.Buying.Points.Skip(1), p => Assert.Equal(0f, p._totalPaid));
        Assert.Equal(33, rig.Wallet.coinCount);
        // Each case logs exactly one warning, even the one whose 4 is kept, as its record lists a
        // single point.
        Assert.Equal(1, rig.Scene.Log.WarningCount);
    }

    [Fact]
    public void A_player_walking_onto_the_first_points_and_standing_still_buys_them_step_by_step()
    {
        using var rig = Rig.Buying(coins: 30);
        foreach (var kind in new[] { DeskType.Registration, DeskType.Diagnostic })
        {
            var point = rig.PointOf(kind);
            Assert.True(point.GameObject.ActiveSelf, $"{kind} is not offered");
            // The closed stations stand beyond the test hospital's partition, which a straight walk cannot pass.
            if (kind == DeskType.Registration) Assert.True(rig.WalkTo(point.Transform.Position), $"the player did not reach {kind}'s point");
            else rig.Player.Transform.Position = point.Transform.Position;
            Assert.True(rig.Host.RunUntil(() => point._isSold, 60 * 3), $"{kind} was not bought");
            // Gives the opening scale effect time to finish, so that the station is measured at
            // its full size.
            rig.Host.RunSeconds(0.6f);
            Assert.Equal(Vector3.One.X, point._pointDesk.openScaleEffectObjects!.Transform.LocalScale.X, 3);
        }
        Assert.Equal(30 - BuyingRig.Plan.Prices[DeskType.Registration] - BuyingRig.Plan.Prices[DeskType.Diagnostic], rig.Wallet.coinCount);
        Assert.True(rig.PointOf(DeskType.Heal2DBody).GameObject.ActiveSelf);
    }
}
