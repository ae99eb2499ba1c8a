/*
 * Builds a playable hospital for the purchase tests: a player world, the stations, the buy points
 * and the staff, all on one level object. The constructor sets them up in the order they depend on
 * each other and runs one frame. After that, tests find a point with PointOf and pay through Buy
 * or Pay, which drive the point directly without walking the player there.
 */
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The stations rig with the city's buy points, opening order, staff shop and staff built in; a shared store stands for restarts.</summary>
internal sealed class BuyingRig : IDisposable
{
    public static readonly BuyingPlan Plan = BuyingPlan.City;

    /// <summary>
    /// Copies the price table before changing one entry, so the shared static Plan stays the same
    /// for other tests.
    /// </summary>
    public static BuyingPlan WithPrice(DeskType kind, int price) =>
        Plan with { Prices = new Dictionary<DeskType, int>(Plan.Prices) { [kind] = price } };

    public BuyingRig(PreferenceStore? prefs = null, int coins = 0, Action? beforeBuild = null, BuyingPlan? plan = null, HospitalDescription? layout = null,
        IEnumerable<object>? devices = null)
    {
        World = new PlayerWorld(storedCoins: coins, prefs: prefs, devices: devices);
        // Runs once the world and its store exist but before stations and points are built, which
        // is the moment to plant stored values they will load.
        beforeBuild?.Invoke();
        var director = World.Director;
        var hints = World.Scene.CreateObject("Hints");
        director.inGameUI = hints.AddComponent(new InGameUI
        {
            useDeviceText = World.Scene.CreateObject("Use Device", hints.Transform).AddComponent<Text>(),
            goToNextProcessText = World.Scene.CreateObject("Go To Next", hints.Transform).AddComponent<Text>(),
            nextProcessBG = World.Scene.CreateObject("Next Background", hints.Transform),
        });
        var level = World.Levels.GetLevelObject();
        // The shop replaces whatever the given layout has; the with expression leaves that layout
        // itself unchanged.
        var hospital = (plan ?? Plan).Apply((layout ?? StationRig.Hospital) with { StaffShop = Shop });
        Stations = HospitalStations.Build(level, hospital);
        // Desks are handed over by name, so two stations with the same name in a layout would
        // throw here.
        Buying = BuyingContent.Build(level, hospital, Stations.Desks.ToDictionary(d => d.Name));
        // Looked up only now, because the search needs the finished level.
        director.staffManager = level.GameObject.GetComponentInChildren<StaffManager>();
        Host.RunFrame();
    }

    public PlayerWorld World { get; }
    public BuiltStations Stations { get; }
    public Buying Buying { get; }

    /// <summary>The test hospital's staff shop, near the front.</summary>
    private static readonly StaffShopEntry Shop = new() { Position = new Vector3(9f, 0f, 3f), WorkZone = new WorkZone { Spot = new WorkSpot { Position = new Vector3(0f, 0f, -1.5f) } } };
    public HeadlessHost Host => World.Host;
    public Scene Scene => World.Scene;
    public GameDirector Director => World.Director;

    public BuyPoint PointOf(DeskType kind) => Buying.Points.First(p => p.deskType == kind);

    public StaffAvatar StaffOf(DeskType kind) => Buying.Staff.First(s => s.deskType == kind);

    /// <summary>Pays a point in full from a wallet topped up to its price, the player standing still on it.</summary>
    public void Buy(DeskType kind) => Buy(PointOf(kind));

    /// <summary>
    /// Switches the point on first, so a station can be bought out of order. GetPrice is what is
    /// still owed, so a partly paid point is topped up only by the rest. A next-level point is
    /// excused from ending up sold.
    /// </summary>
    public void Buy(BuyPoint point)
    {
        point.GameObject.SetActive(true);
        World.Wallet.coinCount += (int)point.GetPrice();
        Pay(point, 3f);
        Assert.True(point._isSold || point.isNextLevelPoint, $"{point.Name} was not bought");
    }

    /// <summary>
    /// Steps on, waits and steps off again; the last frame lets the point react to the player
    /// leaving. With too few coins or too little time the payment stays partial.
    /// </summary>
    public void Pay(BuyPoint point, float seconds)
    {
        World.Player.isMoving = false;
        point.PlayerOnPoint();
        Host.RunSeconds(seconds);
        point.PlayerExitPoint();
        Host.RunFrame();
    }

    public void Dispose() => World.Dispose();
}
