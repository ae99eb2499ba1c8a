using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Builds a hospital's section chain from its station layout and then what the player buys in it, the
/// stations described by kind with the hospital's buying plan applied.
/// </summary>
public static class HospitalStations
{
    public static Buying Build(Transform levelRoot, HospitalDescription hospital, FirstStationsLayout layout, BuyingPlan plan)
    {
        ArgumentNullException.ThrowIfNull(hospital);
        ArgumentNullException.ThrowIfNull(plan);
        var stations = FirstStationsContent.Build(levelRoot, layout);
        return Buy(levelRoot, stations, hospital, plan);
    }

    /// <summary>Adds the buy points, the staff shop of <paramref name="hospital"/>, the opening order and the staff to built stations.</summary>
    public static Buying Buy(Transform levelRoot, FirstStations stations, HospitalDescription hospital, BuyingPlan plan)
    {
        ArgumentNullException.ThrowIfNull(stations);
        ArgumentNullException.ThrowIfNull(hospital);
        ArgumentNullException.ThrowIfNull(plan);
        DeskBase[] desks = [stations.Security, stations.Registration, stations.Diagnosis, .. stations.Heals, stations.NextLevel];
        var described = plan.Apply(hospital with
        {
            Stations = [.. desks.Select(d => new StationEntry
            {
                Name = d.Name,
                Kind = d.deskType,
                WorkZone = d.GetPlayerPoint() is { } spot ? new WorkZone { Spot = new WorkSpot { Position = d.Transform.InverseTransformPoint(spot.Transform.Position) } } : null,
                BuyPoint = plan.Prices.ContainsKey(d.deskType) ? new BuyPointEntry { Price = 0, Position = new Vector3(0f, 0f, -2.2f) } : null,
            })],
        });
        return BuyingContent.Build(levelRoot, described, desks.ToDictionary(d => d.Name));
    }
}
