/*
 * Checks that a hospital's opening steps and its stations agree, so that a player can buy
 * everything in a workable order. The first test walks the finished steps of each hospital in
 * Hospitals.All; the second feeds BuyingPlan.Apply a layout with one station too many and mends
 * the plan piece by piece until it is accepted.
 */
using Velmira.Game.Content;
using Velmira.Game.Shared;

namespace Velmira.Game.Tests;

public sealed class BuyingPlanTests
{
    public static TheoryData<string> HospitalNames => [.. Hospitals.All.Select(h => h.Name)];

    [Theory]
    [MemberData(nameof(HospitalNames))]
    public void Every_station_to_buy_opens_in_exactly_one_step_and_a_further_one_of_a_kind_after_the_one_before(string name)
    {
        var hospital = Hospitals.All.Single(h => h.Name == name);
        // Maps a station's name to the index of the step that opens it; TryAdd fails on a second
        // appearance.
        var stepOf = new Dictionary<string, int>();
        for (int i = 0; i < hospital.OpeningSteps.Count; i++)
            foreach (var station in hospital.OpeningSteps[i].Stations)
                Assert.True(stepOf.TryAdd(station.Station, i), $"{name}: {station.Station} is in two steps");

        // The staff shop is opened by a step as well, so its name is added by hand. Comparing
        // sorted names catches both a missing and an extra station.
        var toBuy = hospital.Stations.Where(s => s.BuyPoint is not null).Select(s => s.Name).Append(StaffShopEntry.StationName);
        Assert.Equal(toBuy.Order(), stepOf.Keys.Order());
        foreach (var kind in hospital.Stations.GroupBy(s => s.Kind))
        {
            // Steps must rise strictly within a kind: 2, 5 passes, while 5, 2 and 3, 3 fail.
            // Stations without a buy point are left out.
            var steps = kind.Where(s => s.BuyPoint is not null).Select(s => stepOf[s.Name]).ToList();
            Assert.True(steps.SequenceEqual(steps.Order()) && steps.Distinct().Count() == steps.Count, $"{name}: the {kind.Key} stations open in steps {string.Join(", ", steps)}");
        }
        Assert.Equal(hospital.Stations.Single(s => s.Kind == DeskType.NextLevel).Name, Assert.Single(hospital.OpeningSteps[^1].Stations).Station);
        Assert.Equal(hospital.Stations.Count, hospital.Stations.Select(s => s.Name).Distinct().Count());
        var posts = hospital.Stations.Where(s => s.Staff is not null).Select(s => s.Staff!.PrefKey).ToList();
        // Relies on the order of DeskType. Two posts sharing a PrefKey would make the distinct
        // count fall short.
        Assert.Equal(hospital.Stations.Count(s => s.Kind is >= DeskType.Security and <= DeskType.HealInvisibleBody), posts.Distinct().Count());
    }

    [Fact]
    public void A_station_no_step_reaches_or_a_further_one_without_a_price_is_refused()
    {
        var layout = TestHospital.Layout with
        {
            Stations = [.. TestHospital.Layout.Stations, TestHospital.Layout.Stations.Single(s => s.Kind == DeskType.Diagnostic).Numbered(2)],
        };
        var unpriced = Assert.Throws<ArgumentException>(() => BuyingPlan.City.Apply(layout));
        Assert.Contains("Diagnosis 2", unpriced.Message);

        // The first later price belongs to the second station of the kind, so 30 becomes the price
        // of Diagnosis 2. No step opens it yet, so Apply still refuses.
        var priced = BuyingPlan.City with { LaterPrices = new Dictionary<DeskType, IReadOnlyList<int>> { [DeskType.Diagnostic] = [30] } };
        var unreached = Assert.Throws<ArgumentException>(() => priced.Apply(layout));
        Assert.Contains("Diagnosis 2", unreached.Message);

        // The new step goes in before the last one, which stays last; that is why it is found at
        // ^2 below.
        var reached = priced with { Steps = [.. priced.Steps.SkipLast(1), new([DeskType.Diagnostic]), priced.Steps[^1]] };
        var built = reached.Apply(layout);
        Assert.Equal(30, built.Stations.Single(s => s.Name == "Diagnosis 2").BuyPoint!.Price);
        Assert.Equal("Diagnosis 2", built.OpeningSteps[^2].Stations.Single().Station);
    }
}
