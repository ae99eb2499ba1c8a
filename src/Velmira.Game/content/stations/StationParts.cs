using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The parts every serving station carries: its queue, its money pile, the bar over it and the
/// player's work zone. Each part is built at the station and placed later from the station's entry.
/// </summary>
public static class StationParts
{
    public const float BarHeight = 3.4f;
    private static readonly Color BarBack = Color.FromHex("#1D3557CC");
    private static readonly Color BarFill = Color.FromHex("#3DDC84");
    private static readonly Color LineFullRed = Color.FromHex("#FF4D5E");
    private static readonly Material PointerGold = new("WorkZonePointer", Color.FromHex("#FFC93C")) { Unlit = true };

    /// <summary>A station of kind <typeparamref name="T"/> with all its parts; <paramref name="model"/> builds what it looks like under the station.</summary>
    /// <param name="footprints">What walkers keep clear of, in the station's space: (centre x, centre z, width, length) each.</param>
    /// <param name="finish">Adds what only this kind of station has.</param>
    /// <param name="doctorFootprints">What only the doctor keeps clear of (patients walk or sit there), in the same form.</param>
    public static Template Station<T>(string name, DeskType deskType, Func<Transform, GameObject> model, Vector4[] footprints, Action<GameObject, T>? finish = null, Vector4[]? doctorFootprints = null) where T : DeskBase, new() =>
        new(name, root =>
        {
            var scene = root.Scene;
            var visual = model(root.Transform);
            AddFootprints(root, footprints);
            AddFootprints(root, doctorFootprints ?? [], DoctorFootprintName);
            var desk = new T
            {
                deskType = deskType,
                moneyPrefab = MoneyNoteTemplates.Money,
                openScaleEffectObjects = visual,
            };
            desk.lineController = scene.Instantiate(Queue, root.Transform).RequireComponent<LineController>();
            desk.moneyPositioner = MoneyPile(root);
            desk.progressBar = Bar(root);
            var zone = scene.Instantiate(WorkZone, root.Transform).RequireComponent<PlayerInteraction>();
            zone.deskBase = desk;
            desk._playerInteraction = zone;
            finish?.Invoke(root, desk);
            root.AddComponent(desk);
        });

    public const string FootprintName = "Footprint";
    public const string DoctorFootprintName = "Doctor Footprint";

    /// <summary>The floor ring's diameter over the zone's: a little wider, so the doctor standing at the edge is inside it.</summary>
    public const float RingScale = 1.1f;

    /// <summary>
    /// How far past the drawn ring's edge a lifted finger still counts: about what the doctor walks in
    /// the moment between seeing himself on the ring and letting go, so a ring is entered on the first try.
    /// </summary>
    public const float ReleaseMargin = 0.3f;

    /// <summary>Sizes a work zone's ring to <paramref name="radius"/> and its trigger to the ring plus <see cref="ReleaseMargin"/>.</summary>
    public static void SizeWorkZone(PlayerInteraction zone, float radius)
    {
        ArgumentNullException.ThrowIfNull(zone);
        zone.circleSprite.Size = new Vector2(RingScale * 2f * radius);
        float reach = 2f * (RingScale * radius + ReleaseMargin);
        zone.GameObject.RequireComponent<BoxCollider>().Size = new Vector3(reach, 2f, reach);
    }

    /// <summary>A named part of the station's model (anchors and pieces the station works with).</summary>
    public static Transform Part(GameObject station, string name) =>
        FindDeep(station.Transform, name) ?? throw new InvalidOperationException($"{station.Name} has no part named {name}.");

    private static Transform? FindDeep(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// What every healing station adds to its model: the treatment spot and the tool from it, the point a cured patient walks to first,
    /// the tool's pick-up trigger ("Machine") where it rests with the arrow over it, and the station's
    /// area ("Desk"), leaving which gives the tool back; the area reaches over the work zone.
    /// </summary>
    public static void HealParts(GameObject station, HealDesk desk)
    {
        ArgumentNullException.ThrowIfNull(station);
        ArgumentNullException.ThrowIfNull(desk);
        var scene = station.Scene;
        desk._patientHealPosition = Part(station, "TreatSpot");
        var exit = scene.CreateObject("Patient Exit", station.Transform);
        exit.Transform.LocalPosition = HealExit;
        desk._patientExitPosition = exit.Transform;
        desk.healTool = Part(station, "Tool");
        var rest = Part(station, "ToolRest");

        var machine = scene.CreateObject("Tool Trigger", station.Transform);
        machine.Tag = GameTags.Machine;
        machine.Transform.Position = rest.Position with { Y = station.Transform.Position.Y };
        machine.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.9f, 2f, 0.9f), Center = new Vector3(0f, 1f, 0f) });
        var arrow = scene.CreateObject("Tool Arrow", station.Transform);
        arrow.Transform.Position = rest.Position + new Vector3(0f, 1.4f, 0f);
        ModelParts.Add(arrow, "Arrow", Mesh.Cone, PointerGold, Vector3.Zero, new Vector3(0.4f, 0.5f, 0.4f), new Vector3(180f, 0f, 0f));
        arrow.SetActive(false);
        desk.toolArrow = arrow;

        var area = scene.CreateObject("Station Area", station.Transform);
        area.Tag = GameTags.Desk;
        area.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(HealAreaSize, 2f, HealAreaSize), Center = new Vector3(0f, 1f, 0f) });
    }

    /// <summary>Where, beside the station, a cured patient goes before it heads for the exit.</summary>
    private static readonly Vector3 HealExit = new(-1.8f, 0f, -1.4f);

    /// <summary>Width and depth of a healing station's area around its centre; its work spot and tool must lie inside.</summary>
    public const float HealAreaSize = 6f;

    /// <summary>Green sparkles rising over the treated patient, shown while the syringe station treats.</summary>
    public static GameObject HealParticle(Transform at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var effect = at.GameObject.Scene.CreateObject("Heal Particles", at);
        effect.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        effect.AddComponent(new ParticleSystem
        {
            EmissionRate = 14f,
            StartLifetime = 0.9f,
            StartSpeed = 1.2f,
            StartSize = 0.22f,
            StartColor = Color.FromHex("#72EFDD"),
            ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f),
            ConeAngle = 35f,
            ShapeRadius = 0.5f,
            MaxParticles = 40,
        });
        effect.SetActive(false);
        return effect;
    }

    /// <summary>Unit boxes, without a look, whose floor area the walkable mesh leaves out.</summary>
    public static void AddFootprints(GameObject station, Vector4[] footprints, string name = FootprintName)
    {
        ArgumentNullException.ThrowIfNull(station);
        ArgumentNullException.ThrowIfNull(footprints);
        foreach (var f in footprints)
        {
            var footprint = station.Scene.CreateObject(name, station.Transform);
            footprint.Transform.LocalPosition = new Vector3(f.X, 0.5f, f.Y);
            footprint.Transform.LocalScale = new Vector3(f.Z, 1f, f.W);
        }
    }

    /// <summary>A queue whose head is its own object; its forward axis points from the head to the back.</summary>
    public static Template Queue { get; } = new("Queue", root =>
    {
        root.AddComponent(new LineController { linePosition = root.Transform });
    });

    /// <summary>
    /// The floor circle the player lifts the finger in, with the work spot at its centre and the
    /// pointer that invites the player over it.
    /// </summary>
    public static Template WorkZone { get; } = new("Work Zone", root =>
    {
        var scene = root.Scene;
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0f, 1f, 0f) });
        var circle = scene.CreateObject("Circle", root.Transform);
        circle.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        var sprite = circle.AddComponent(new SpriteRenderer { Shape = SpriteShape.Ring, Size = new Vector2(2f * RingScale), RingThickness = 0.12f, Color = Color.White });
        var spot = scene.CreateObject("Work Spot", root.Transform);
        var pointer = scene.CreateObject("Pointer", root.Transform);
        pointer.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        ModelParts.Add(pointer, "Arrow", Mesh.Cone, PointerGold, Vector3.Zero, new Vector3(0.5f, 0.6f, 0.5f), new Vector3(180f, 0f, 0f));
        pointer.SetActive(false);
        var zone = root.AddComponent(new PlayerInteraction { circleSprite = sprite, playerPosition = spot.Transform, pointer = pointer, startDelay = 0.3f });
        SizeWorkZone(zone, 1f);
    });

    /// <summary>Where the station's notes pile up; its grid comes from the station's entry.</summary>
    private static ObjectPositioner MoneyPile(GameObject station) =>
        station.Scene.CreateObject("Money Pile", station.Transform).AddComponent<ObjectPositioner>();

    /// <summary>A world-space bar over the station with its fill and the line-full label, both hidden until the station needs them.</summary>
    private static ProgressBar Bar(GameObject station)
    {
        var scene = station.Scene;
        var canvas = scene.CreateObject("Progress Bar", station.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.AddComponent(new RectTransform { SizeDelta = new Vector2(180f, 44f) });
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });

        var bar = UiParts.Picture(canvas.Transform, "Bar", BarBack, UiPlace.Fill);
        var fill = UiParts.Picture(bar.Transform, "Fill", BarFill, new UiPlace(UiAnchor.Stretch, new Vector2(-10f, -10f)));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.GameObject.SetActive(false);

        var label = UiParts.Label(canvas.Transform, "Line Full", "LINE FULL!", 40, new UiPlace(UiAnchor.Center, new Vector2(260f, 60f), new Vector2(0f, 64f)));
        label.Color = LineFullRed;
        label.GameObject.SetActive(false);
        var progress = canvas.AddComponent(new ProgressBar { progressBar = bar.GameObject, progressBarGreen = fill, lineFullText = label.GameObject });
        canvas.AddComponent(new BarFade { group = canvas.AddComponent<CanvasGroup>(), bar = progress });
        return progress;
    }
}
