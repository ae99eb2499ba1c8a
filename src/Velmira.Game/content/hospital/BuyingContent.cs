using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>What <see cref="BuyingContent.Build"/> made.</summary>
public sealed record Buying(BuyPointManager Manager, FlowManager Flow, StaffShop Shop, IReadOnlyList<BuyPoint> Points, IReadOnlyList<StaffAvatar> Staff);

/// <summary>
/// Adds to a hospital's built stations what the player buys: a buy point for every priced station, the
/// staff shop and the next-level point, the opening order, and a staff member bound to every serving station.
/// Run it before the level's first frame, after the stations are built.
/// </summary>
public static class BuyingContent
{
    private static readonly Color BorderGold = Color.FromHex("#FFC93C");
    private static readonly Color FillGreen = Color.FromHex("#3DDC84");

    public static Buying Build(Transform levelRoot, FirstStations stations, BuyingPlan plan)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(stations);
        ArgumentNullException.ThrowIfNull(plan);
        var scene = levelRoot.GameObject.Scene;
        var shop = scene.Instantiate(ShopTemplate, levelRoot.TransformPoint(plan.StaffShop), levelRoot.Rotation, levelRoot).RequireComponent<StaffShop>();
        var nextLevel = stations.NextLevel;

        DeskBase[] serving = [stations.Security, stations.Registration, stations.Diagnosis, .. stations.Heals];
        var staffManager = levelRoot.GameObject.GetComponentInChildren<StaffManager>()!;
        staffManager.desks.Insert(0, shop);

        // The manager's object stays inactive while its points are wired, so every point is complete when the record is read.
        var managerObject = scene.CreateObject("Buy Points", levelRoot);
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<BuyPointManager>();
        var points = new List<BuyPoint>();
        foreach (var desk in serving)
            if (plan.Prices.TryGetValue(desk.deskType, out int price)) points.Add(Point(manager, desk, price, plan.BuyPointOffset, false));
        points.Add(Point(manager, shop, plan.StaffShopPrice, plan.BuyPointOffset, false));
        points.Add(Point(manager, nextLevel, plan.NextLevelPrice, plan.BuyPointOffset, true));
        manager.buyPoints = points;

        var flow = managerObject.AddComponent(new FlowManager
        {
            openDesks = [.. plan.Steps.Select(step => new OpenDesk
            {
                allOpenDesks = [.. step.Kinds.Select((kind, i) => new Desk
                {
                    desk = kind == DeskType.HealUpgrade ? shop : kind == DeskType.NextLevel ? nextLevel : serving.First(d => d.deskType == kind),
                    isConditionalDesk = step.HasKey && i == 0,
                })],
            })],
        });
        manager.flowManager = flow;

        var staff = new List<StaffAvatar>();
        var staffObject = scene.CreateObject("Staff", levelRoot);
        for (int i = 0; i < serving.Length; i++)
        {
            var desk = serving[i];
            var member = scene.Instantiate(StaffTemplates.Staff(desk.deskType, i), staffObject.Transform).RequireComponent<StaffAvatar>();
            member.workPosition = desk.GetPlayerPoint()!.Transform;
            member.staffManager = staffManager;
            member.staffShop = shop;
            member.Transform.Position = shop.staffStartPosition.Position;
            desk.staff = member;
            staff.Add(member);
        }
        managerObject.SetActive(true);
        return new Buying(manager, flow, shop, points, staff);
    }

    private static BuyPoint Point(BuyPointManager manager, DeskBase desk, int price, Vector3 offset, bool nextLevel)
    {
        var scene = manager.Scene;
        var root = scene.CreateObject(desk.Name + " Buy Point", manager.Transform);
        root.Transform.Position = desk.Transform.TransformPoint(offset);
        var trigger = scene.CreateObject("Trigger", root.Transform);
        trigger.Tag = GameTags.BuyPoint;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.8f, 1f, 1.8f), Center = new Vector3(0f, 0.5f, 0f) });
        var border = scene.CreateObject("Border", root.Transform);
        border.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var ring = border.AddComponent(new SpriteRenderer { Shape = SpriteShape.Ring, Size = new Vector2(2f), RingThickness = 0.18f, Color = BorderGold });
        var fill = scene.CreateObject("Fill", root.Transform);
        fill.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        fill.Transform.LocalScale = Vector3.Zero;
        fill.AddComponent(new SpriteRenderer { Shape = SpriteShape.FilledCircle, Size = new Vector2(1.7f), Color = FillGreen });
        var label = scene.CreateObject("Price", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var text = label.AddComponent(new WorldText { Size = 0.6f, Color = Color.White, OutlineColor = Color.FromHex("#1D3557") });
        desk.buyPoint = null;
        var point = root.AddComponent(new BuyPoint
        {
            _price = price,
            _priceText = text,
            _pointDesk = desk,
            buyPointManager = manager,
            deskType = desk.deskType,
            isNextLevelPoint = nextLevel,
            border = ring,
            fillDisc = fill.Transform,
        });
        desk.buyPoint = point;
        return point;
    }

    /// <summary>The staff shop: a counter with a work zone, and the start point of hired staff behind it.</summary>
    public static Template ShopTemplate { get; } = StationParts.Station<StaffShop>("Staff Shop", DeskType.HealUpgrade, 1f, StationModels.RegistrationCounter, [new(0f, 0f, 2.6f, 1f)], (root, shop) =>
    {
        var start = root.Scene.CreateObject("Staff Start", root.Transform);
        start.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        shop.staffStartPosition = start.Transform;
    });
}
