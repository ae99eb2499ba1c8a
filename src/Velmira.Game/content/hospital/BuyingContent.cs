using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>What <see cref="BuyingContent.Build"/> made.</summary>
public sealed record Buying(BuyPointManager Manager, FlowManager Flow, StaffShop? Shop, IReadOnlyList<BuyPoint> Points, IReadOnlyList<StaffAvatar> Staff);

/// <summary>
/// Adds to a hospital's built stations what the player buys, as its description says: a buy point for every
/// entry with one, the staff shop, the opening order, and a staff member for every entry with a staff post.
/// Run it after the stations are built and before the level's first frame.
/// </summary>
public static class BuyingContent
{
    private static readonly Color BorderGold = Color.FromHex("#FFC93C");
    private static readonly Color FillGreen = Color.FromHex("#3DDC84");

    /// <param name="desks">The built station of each entry of the description, by entry name.</param>
    public static Buying Build(Transform levelRoot, HospitalDescription hospital, IReadOnlyDictionary<string, DeskBase> desks)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(hospital);
        ArgumentNullException.ThrowIfNull(desks);
        var scene = levelRoot.GameObject.Scene;
        var byName = new Dictionary<string, DeskBase>(desks);
        var staffManager = levelRoot.GameObject.GetComponentInChildren<StaffManager>() ?? levelRoot.GameObject.AddComponent<StaffManager>();
        foreach (var entry in hospital.Stations)
            if (!staffManager.desks.Contains(byName[entry.Name])) staffManager.desks.Add(byName[entry.Name]);

        StaffShop? shop = null;
        if (hospital.StaffShop is { } shopEntry)
        {
            shop = scene.Instantiate(ShopTemplate, levelRoot.TransformPoint(shopEntry.Position), levelRoot.Rotation * MathEx.Euler(0f, shopEntry.Facing, 0f), levelRoot).RequireComponent<StaffShop>();
            shop.staffStartPosition.LocalPosition = shopEntry.StaffStart;
            shop._playerInteraction!.Transform.LocalPosition = shopEntry.WorkZone.Spot.Position;
            shop._playerInteraction.Transform.LocalEulerAngles = new Vector3(0f, shopEntry.WorkZone.Spot.Facing, 0f);
            byName[StaffShopEntry.StationName] = shop;
            staffManager.desks.Insert(0, shop);
        }

        // The manager's object stays inactive while its points are wired, so every point is complete when the record is read.
        var managerObject = scene.CreateObject("Buy Points", levelRoot);
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<BuyPointManager>();
        var points = new List<BuyPoint>();
        foreach (var entry in hospital.Stations)
            if (entry.BuyPoint is { } price) points.Add(Point(manager, byName[entry.Name], price, entry.Kind == DeskType.NextLevel));
        if (shop is not null && hospital.StaffShop!.BuyPoint is { } shopPrice) points.Add(Point(manager, shop, shopPrice));
        manager.buyPoints = points;

        var flow = managerObject.AddComponent(new FlowManager
        {
            openDesks = [.. hospital.OpeningSteps.Select(step => new OpenDesk
            {
                allOpenDesks = [.. step.Stations.Select(s => new Desk { desk = byName[s.Station], isConditionalDesk = s.IsKey })],
                noNeedAllDesksOpen = step.NeedCount.HasValue,
                needOpenDesksCount = step.NeedCount ?? 0,
            })],
        });
        manager.flowManager = flow;

        var staff = new List<StaffAvatar>();
        if (shop is not null)
        {
            var staffObject = scene.CreateObject("Staff", levelRoot);
            foreach (var entry in hospital.Stations)
            {
                if (entry.Staff is not { } post) continue;
                var desk = byName[entry.Name];
                var work = scene.CreateObject("Staff Work Spot", desk.Transform).Transform;
                work.LocalPosition = post.Work.Position;
                work.LocalEulerAngles = new Vector3(0f, post.Work.Facing, 0f);
                var member = scene.Instantiate(StaffTemplates.Staff(desk.deskType, post.PrefKey), shop.staffStartPosition.Position, Quaternion.Identity, staffObject.Transform).RequireComponent<StaffAvatar>();
                member.workPosition = work;
                member.staffManager = staffManager;
                member.staffShop = shop;
                desk.staff = member;
                staff.Add(member);
            }
        }
        managerObject.SetActive(true);
        return new Buying(manager, flow, shop, points, staff);
    }

    /// <summary>
    /// The buy point that unlocks <paramref name="desk"/>, under <paramref name="manager"/>: trigger, border, fill and price.
    /// Its progress is stored only once it is in the manager's list before the manager wakes.
    /// </summary>
    public static BuyPoint Point(BuyPointManager manager, DeskBase desk, BuyPointEntry entry, bool nextLevel = false)
    {
        var scene = manager.Scene;
        var root = scene.CreateObject(desk.Name + " Buy Point", manager.Transform);
        root.Transform.Position = desk.Transform.TransformPoint(entry.Position);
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
        var point = root.AddComponent(new BuyPoint
        {
            _price = entry.Price,
            _priceText = text,
            _pointDesk = desk,
            buyPointManager = manager,
            deskType = desk.deskType,
            isNextLevelPoint = nextLevel,
            border = ring,
            fillDisc = fill.Transform,
            paymentTime = entry.PaymentTime,
        });
        desk.buyPoint = point;
        return point;
    }

    /// <summary>The staff shop: a counter with a work zone, and the start point of hired staff behind it.</summary>
    public static Template ShopTemplate { get; } = StationParts.Station<StaffShop>(StaffShopEntry.StationName, DeskType.HealUpgrade, FrontDeskModels.RegistrationCounter, [new(0f, 0f, 2.7f, 1.1f)], (root, shop) =>
    {
        var start = root.Scene.CreateObject("Staff Start", root.Transform);
        start.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        shop.staffStartPosition = start.Transform;
    });
}
