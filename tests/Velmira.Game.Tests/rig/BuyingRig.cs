/*
 * Adds lookups by desk type to the station rig, so a test can buy a station or inspect its staff
 * without handling the buying content itself.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The stations with a buying plan's buy points, opening order, staff shop and staff.</summary>
internal sealed class BuyingRig(HeadlessHost host, Scene.CurrentScope current, GameDirector director, BuiltStations stations, Buying buying)
    : StationRig(host, current, director, stations)
{
    public static readonly BuyingPlan Plan = BuyingPlan.City;

    /// <summary>
    /// Copies the price table before changing one entry, so the shared Plan keeps its prices for
    /// other tests.
    /// </summary>
    public static BuyingPlan WithPrice(DeskType kind, int price) =>
        Plan with { Prices = new Dictionary<DeskType, int>(Plan.Prices) { [kind] = price } };

    public Buying Buying { get; } = buying;

    /// <summary>
    /// Takes the first match and throws when the plan has no such point.
    /// </summary>
    public BuyPoint PointOf(DeskType kind) => Buying.Points.First(p => p.deskType == kind);

    public StaffAvatar StaffOf(DeskType kind) => Buying.Staff.First(s => s.deskType == kind);

    public void Buy(DeskType kind) => Buy(PointOf(kind));
}
