/*
 * Builds the test hospital with extra healing beds and a buying plan that sells them in a later
 * step, then checks when they are offered and who staffs them. The second test plays through two
 * rigs sharing one preference store: the first buys and hires, the second is built from what was
 * stored and must show the same stations open and staffed.
 */
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>A hospital with two flat-body and two big-head beds: buying, hiring and the stored records per station.</summary>
public sealed class SeveralOfAKindTests
{
    /// <summary>
    /// The base layout is kept and two copies of its single beds are appended, so the first beds
    /// keep their own entries.
    /// </summary>
    private static readonly HospitalDescription TwoBedsOfAKind = TestHospital.Layout with
    {
        Stations =
        [
            .. TestHospital.Layout.Stations,
            Bed(TestHospital.Layout.Stations.Single(s => s.Kind == DeskType.Heal2DBody), 2f),
            Bed(TestHospital.Layout.Stations.Single(s => s.Kind == DeskType.HealBigHead), 8f),
        ],
    };

    /// <summary>
    /// Numbering the copy gives it a name of its own, such as "Flat Body Healing 2", by which the
    /// tests look it up.
    /// </summary>
    private static StationEntry Bed(StationEntry first, float x) => first.Numbered(2) with { Position = new Vector3(x, 0f, 22f) };

    /// <summary>
    /// A kind listed in two steps means its first bed in the earlier step and its second in the
    /// later one. The later prices apply to the further beds: the second flat-body bed costs 40,
    /// the second big-head bed 45.
    /// </summary>
    private static readonly BuyingPlan Plan = BuyingPlan.City with
    {
        LaterPrices = new Dictionary<DeskType, IReadOnlyList<int>> { [DeskType.Heal2DBody] = [40], [DeskType.HealBigHead] = [45] },
        Steps =
        [
            new([DeskType.Registration]),
            new([DeskType.Diagnostic]),
            new([DeskType.Heal2DBody], HasKey: true),
            new([DeskType.HealBigHead, DeskType.HealInvisibleBody]),
            new([DeskType.HealUpgrade]),
            new([DeskType.Heal2DBody, DeskType.HealBigHead]),
            new([DeskType.NextLevel]),
        ],
    };

    private static BuyingRig TwoBeds(PreferenceStore? prefs = null, int coins = 0) => Rig.Buying(prefs, coins, plan: Plan, layout: TwoBedsOfAKind);

    /// <summary>
    /// Looks up by name because the kind no longer identifies one station; a missing or repeated
    /// name throws.
    /// </summary>
    private static DeskBase Desk(BuyingRig rig, string name) => rig.Stations.Desks.Single(d => d.Name == name);

    [Fact]
    public void A_second_bed_of_a_kind_is_offered_only_in_its_own_later_step_at_its_own_price()
    {
        using var rig = TwoBeds();
        var second = Desk(rig, "Flat Body Healing 2").buyPoint!;
        Assert.Equal((40f, false), (second.GetPrice(), second.GameObject.ActiveSelf));
        foreach (var kind in new[] { DeskType.Registration, DeskType.Diagnostic, DeskType.Heal2DBody, DeskType.HealBigHead, DeskType.HealInvisibleBody })
            rig.Buy(kind);
        // Both first beds are bought by now, yet the second stays hidden until the upgrade step
        // before its own is completed.
        Assert.False(second.GameObject.ActiveSelf);
        rig.Buy(DeskType.HealUpgrade);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(Desk(rig, "Big Head Healing 2").buyPoint!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Doctors_after_the_first_round_go_to_the_second_beds_and_every_record_comes_back_per_station()
    {
        // One store outlives both rigs; the first is disposed at the end of its block, before the
        // second reads the records.
        var prefs = PreferenceStore.InMemory();
        using (var rig = TwoBeds(prefs, coins: 10_000))
        {
            foreach (var kind in new[] { DeskType.Registration, DeskType.Diagnostic, DeskType.Heal2DBody, DeskType.HealBigHead, DeskType.HealInvisibleBody, DeskType.HealUpgrade })
                rig.Buy(kind);
            rig.Buy(Desk(rig, "Big Head Healing 2").buyPoint!);
            var doctors = UpgradeRowTests.Row(rig, HospitalUpgrades.Doctor);
            // Three doctors fill the three first beds, so the fourth has only the second big-head
            // bed, the flat-body one being still unbought.
            for (int i = 0; i < 4; i++) doctors.ClickedButton();
            Assert.True(Desk(rig, "Big Head Healing 2").staff!.IsActive, "the fourth doctor skipped the only bed left without one");
            rig.Buy(Desk(rig, "Flat Body Healing 2").buyPoint!);
            doctors.ClickedButton();
            Assert.True(Desk(rig, "Flat Body Healing 2").staff!.IsActive);
        }

        // No coins are passed here, so the open beds and their doctors must come from the stored
        // records.
        using var restored = TwoBeds(prefs);
        Assert.All(restored.Stations.Heals, heal =>
        {
            Assert.True(heal.GameObject.ActiveSelf, $"{heal.Name} stayed closed");
            Assert.True(heal.staff!.IsActive, $"{heal.Name} lost its doctor");
        });
        // The next-level point is left out because the first rig never bought it.
        Assert.All(restored.Buying.Points.Where(p => !p.isNextLevelPoint), p => Assert.True(p._isSold, $"{p.Name} was not kept sold"));
        // Seven steps give a last index of 6, the next-level step, which is where buying had got
        // to.
        Assert.Equal(Plan.Steps.Count - 1, restored.Buying.Flow.lastArrayNumber);
    }
}
