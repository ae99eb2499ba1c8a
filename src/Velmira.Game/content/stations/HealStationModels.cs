using System.Numerics;
using Velmira.Runtime;
using static Velmira.Game.Content.StationMeshParts;

namespace Velmira.Game.Content;

/// <summary>
/// Models of the three healing stations, each with a sign showing the ailment it cures: a pink cabinet
/// with a syringe on a tray (swollen head), a violet paint pump (invisible body) and a red air pump (flat
/// body). The pumps' hose draws moving bands when its material's "_Position" runs from 0 to 1.
/// <para>
/// Anchors of every one: "TreatSpot" (where the patient stands, facing −Z), "WorkSpot" (the doctor's
/// place beside it, facing the patient), "QueueHead", "Tool" (the tool at rest, its grip at its origin;
/// its parent is the station's root), "ToolRest" (where the tool lies, for the pick-up collider);
/// the syringe station adds "HealEffect" (over the patient's head, for the heal particles), the pumps
/// add "Pipe" (the outlet pipe, whose renderer's material has the "_Position" property; the "Hose" that
/// hangs from it to the tool shares that material and follows the tool when it is carried).
/// </para>
/// </summary>
public static class HealStationModels
{
    /// <summary>The pump material's property that moves its bands along the hose, 0 to 1 for one band.</summary>
    public const string PumpProperty = "_Position";

    /// <summary>The syringe's local Euler angles in a hand: along the arm, needle first.</summary>
    public static Vector3 SyringeHandEulerAngles => new(0f, 0f, 0f);

    private static readonly Vector3 ToolRestPoint = new(1.15f, 1.05f, 0.25f);
    private static readonly Vector3 ToolRestPointOnTray = new(0.15f, 1.16f, 0.85f);
    private static readonly Vector3 HoseStartPoint = new(0.45f, 1.0f, 0.32f);

    private static readonly Lazy<Mesh> SyringeCabinet = Merged("SyringeCabinet", c =>
    {
        var pink = Hex("#F72585");
        var white = Hex("#FFFFFF");
        c.RoundedBox(P(0f, 0.48f, 0.9f, 1.7f, 0.96f, 0.8f), pink, radius: 0.15f);
        c.RoundedBox(P(0f, 0.99f, 0.9f, 1.85f, 0.08f, 0.92f), white, radius: 0.3f);
        c.Box(P(0f, 0.55f, 0.49f, 0.4f, 0.12f, 0.02f), white);
        c.Box(P(0f, 0.55f, 0.49f, 0.12f, 0.4f, 0.02f), white);
        c.Box(P(0.15f, 1.06f, 0.85f, 1f, 0.05f, 0.55f), Hex("#CED4DA"));
        c.Cylinder(P(-0.6f, 1.17f, 1.05f, 0.2f, 0.15f, 0.2f), Hex("#4CC9F0"), sides: 8);
        c.Cylinder(P(-0.6f, 1.36f, 1.05f, 0.1f, 0.04f, 0.1f), white, sides: 8);
        SignPost(c, -0.7f);
    });

    private static readonly Lazy<Mesh> Syringe = Merged("Syringe", c =>
    {
        c.Cylinder(P(0f, 0.05f, 0f, 0.16f, 0.22f, 0.16f), Hex("#E0FBFC"), sides: 8);
        c.Cylinder(P(0f, -0.02f, 0f, 0.17f, 0.12f, 0.17f), Hex("#FF4D6D"), sides: 8);
        c.Box(P(0f, 0.28f, 0f, 0.34f, 0.03f, 0.1f), Hex("#ADB5BD"));
        c.Cylinder(P(0f, 0.38f, 0f, 0.05f, 0.1f, 0.05f), Hex("#ADB5BD"), sides: 6);
        c.Cylinder(P(0f, 0.49f, 0f, 0.16f, 0.015f, 0.16f), Hex("#ADB5BD"), sides: 8);
        c.Cylinder(P(0f, -0.25f, 0f, 0.02f, 0.12f, 0.02f), Hex("#DEE2E6"), topRadius: 0.5f, sides: 4);
    });

    private static readonly Lazy<Mesh> PaintPump = Merged("PaintPump", c =>
    {
        var violet = Hex("#7209B7");
        c.RoundedBox(P(0f, 0.75f, 1f, 1.5f, 1.5f, 0.9f), violet, radius: 0.15f);
        c.RoundedBox(P(0f, 0.95f, 0.54f, 1.1f, 0.7f, 0.04f), Hex("#F8F9FA"), radius: 0.3f);
        string[] paints = ["#FF4D6D", "#FFD23F", "#3A86FF"];
        for (int i = 0; i < 3; i++)
        {
            c.Cylinder(P(-0.45f + i * 0.45f, 1.68f, 1f, 0.34f, 0.18f, 0.34f), Hex(paints[i]), sides: 10);
            c.Sphere(P(-0.3f + i * 0.3f, 0.95f, 0.51f, 0.22f, 0.22f, 0.04f), Hex(paints[i]));
        }
        c.Cylinder(P(0.5f, 1.2f, 0.55f, 0.16f, 0.06f, 0.16f, 90f), Hex("#3C096C"), sides: 8);
        c.Box(P(1.0f, 1.0f, 0.25f, 0.12f, 0.5f, 0.12f), Hex("#3C096C"));
        SignPost(c, -0.95f);
    });

    private static readonly Lazy<Mesh> SprayGun = Merged("SprayGun", c =>
    {
        c.RoundedBox(P(0f, -0.12f, 0f, 0.12f, 0.28f, 0.14f), Hex("#3C096C"), radius: 0.3f);
        c.RoundedBox(P(0f, 0.05f, 0.12f, 0.16f, 0.16f, 0.42f), Hex("#C77DFF"), radius: 0.3f);
        c.Cylinder(P(0f, 0.07f, 0.4f, 0.08f, 0.08f, 0.08f, 90f), Hex("#FFD23F"), sides: 6);
    });

    private static readonly Lazy<Mesh> AirPump = Merged("AirPump", c =>
    {
        var red = Hex("#E63946");
        var dark = Hex("#2B2D42");
        c.RoundedBox(P(0f, 0.65f, 1f, 1.45f, 1.1f, 0.85f), red, radius: 0.15f);
        c.Capsule(P(0f, 1.55f, 1f, 0.62f, 0.55f, 0.62f, 0f, 0f, 90f), Hex("#DEE2E6"), stretch: 1f, rings: 8, sides: 10);
        c.Cylinder(P(-0.25f, 0.8f, 0.57f, 0.62f, 0.03f, 0.62f, 90f), Hex("#FFFFFF"), sides: 14);
        c.Torus(P(-0.25f, 0.8f, 0.55f, 0.64f, 0.64f, 0.64f), dark, tube: 0.1f, segments: 14, sides: 4);
        c.Box(P(-0.17f, 0.87f, 0.53f, 0.04f, 0.24f, 0.02f, 0f, 0f, -35f), red);
        foreach (float x in new[] { -0.62f, 0.62f }) c.Cylinder(P(x, 0.18f, 0.55f, 0.34f, 0.06f, 0.34f, 0f, 0f, 90f), dark, sides: 10);
        c.Cylinder(P(0.45f, 1.0f, 0.56f, 0.16f, 0.06f, 0.16f, 90f), dark, sides: 8);
        c.Box(P(1.0f, 1.0f, 0.25f, 0.12f, 0.5f, 0.12f), dark);
        SignPost(c, -0.95f);
    });

    private static readonly Lazy<Mesh> AirNozzle = Merged("AirNozzle", c =>
    {
        c.Cylinder(P(0f, -0.05f, 0f, 0.13f, 0.16f, 0.13f), Hex("#2B2D42"), sides: 8);
        c.Cylinder(P(0f, 0.06f, 0.22f, 0.1f, 0.2f, 0.1f, 90f), Hex("#FFB703"), sides: 8);
        c.Cylinder(P(0f, 0.06f, 0.5f, 0.05f, 0.1f, 0.05f, 90f), Hex("#ADB5BD"), topRadius: 0.25f, sides: 6);
    });

    /// <summary>The syringe station: a pink cabinet with a tray, the syringe lying on it.</summary>
    public static GameObject SyringeStation(Transform parent)
    {
        var root = Station(parent, "SyringeStationModel", SyringeCabinet, AilmentPictures.BigHead, -0.7f);
        Tool(root, Syringe, ToolRestPointOnTray, new Vector3(0f, 0f, 90f));
        Anchor(root, "HealEffect", new Vector3(0f, 2.4f, -0.35f));
        return root;
    }

    /// <summary>The invisible-body station: a violet paint pump with three paint tins, a hose and a spray gun.</summary>
    public static GameObject PaintPumpStation(Transform parent) =>
        PumpStation(parent, "PaintPumpStationModel", PaintPump, SprayGun, AilmentPictures.InvisibleBody, PaintBands.Value, bandsPerUnit: 0.5f);

    /// <summary>The flat-body station: a red air pump with a tank and a gauge, a hose and an air nozzle.</summary>
    public static GameObject AirPumpStation(Transform parent) =>
        PumpStation(parent, "AirPumpStationModel", AirPump, AirNozzle, AilmentPictures.FlatBody, AirBands.Value, bandsPerUnit: 0.75f);

    /// <param name="bandsPerUnit">Repeats of the band texture per unit of hose.</param>
    private static GameObject PumpStation(Transform parent, string name, Lazy<Mesh> machine, Lazy<Mesh> toolMesh, string picture, string bands, float bandsPerUnit)
    {
        var root = Station(parent, name, machine, picture, -0.95f);
        var tool = Tool(root, toolMesh, ToolRestPoint, new Vector3(0f, 180f, 0f));
        var material = new Material(name + "Hose", Color.White)
        {
            MainTextureKey = bands,
            MainTextureScale = new Vector2(1f, bandsPerUnit),
            TextureScrollProperty = PumpProperty,
        };
        material.SetFloat(PumpProperty, 0f);
        Draw(root, "Pipe", Outlet.Value, material);
        var hoseEnd = Anchor(tool, "HoseEnd", new Vector3(0f, -0.22f, 0f));
        Hose(root, material, Anchor(root, "HoseStart", HoseStartPoint), hoseEnd);
        return root;
    }

    // A short elbow out of the machine's front; the hose hangs from its end.
    private static readonly Lazy<Mesh> Outlet = new(() =>
    {
        Vector3[] path = [new(0.45f, 1.25f, 0.6f), new(0.45f, 1.25f, 0.42f), new(0.45f, 1.15f, 0.34f), HoseStartPoint];
        return new MeshComposer().Tube(path, 0.09f, Color.White).ToMesh("PumpOutlet");
    });

    private static readonly object HoseGate = new();
    private static SkinnedMesh? _hoseMesh;

    /// <summary>The hose from the outlet to the tool: a tube whose rings each follow a bone that <see cref="HoseShape"/> lays out.</summary>
    private static void Hose(GameObject root, Material material, Transform start, Transform end)
    {
        const int rings = 10, sides = 8;
        var hose = root.Scene.CreateObject("Hose", root.Transform);
        var bones = new Transform[rings];
        for (int k = 0; k < rings; k++) bones[k] = root.Scene.CreateObject($"Ring{k}", hose.Transform).Transform;
        var shape = hose.AddComponent(new HoseShape { start = start, end = end, rings = bones });
        HoseShape.Lay(start.Position, end.Position, bones, shape.sag);
        lock (HoseGate)
            _hoseMesh ??= new SkinnedMeshBuilder("PumpHose", hose.Transform, bones)
                .Spanning(0, new MeshComposer().Tube(bones.Select(b => hose.Transform.InverseTransformPoint(b.Position)).ToArray(), 0.065f, Color.White, sides),
                    vertex => vertex / (sides + 1))
                .Build();
        var renderer = hose.AddComponent(new SkinnedMeshRenderer { SharedMesh = _hoseMesh, Bones = bones });
        renderer.Material = material;
    }

    private static GameObject Station(Transform parent, string name, Lazy<Mesh> body, string picture, float signX)
    {
        var root = parent.GameObject.Scene.CreateObject(name, parent);
        Solid(root, "Machine", body);
        Picture(root, "Sign", picture, new Vector3(signX, 2.2f, 1.24f), new Vector2(0.95f, 0.95f));
        Anchor(root, "TreatSpot", new Vector3(0f, 0f, -0.35f), 180f);
        Anchor(root, "WorkSpot", new Vector3(1.35f, 0f, -0.45f), -90f);
        Anchor(root, "QueueHead", new Vector3(0f, 0f, -2.2f));
        Shadow(root, 1.6f);
        return root;
    }

    private static GameObject Tool(GameObject root, Lazy<Mesh> mesh, Vector3 rest, Vector3 euler)
    {
        Anchor(root, "ToolRest", rest);
        var tool = Solid(root, "Tool", mesh);
        tool.Transform.LocalPosition = rest;
        tool.Transform.LocalEulerAngles = euler;
        return tool;
    }

    // A pole behind the machine holding the ailment's sign up where the camera sees it.
    private static void SignPost(MeshComposer c, float x)
    {
        c.Cylinder(P(x, 1f, 1.3f, 0.08f, 1f, 0.08f), Hex("#ADB5BD"), sides: 6);
        c.RoundedBox(P(x, 2.2f, 1.3f, 1.1f, 1.1f, 0.08f), Hex("#FFFFFF"), radius: 0.2f);
    }

    private static readonly Lazy<string> PaintBands = new(() =>
        RegisterBands("pump_paint_bands", ["#FF4D6D", "#FF9F1C", "#FFD23F", "#38E54D", "#3A86FF", "#9B5DE5"]));

    private static readonly Lazy<string> AirBands = new(() => RegisterBands("pump_air_bands", ["#FFFFFF", "#8ED1FC", "#FFFFFF", "#3A86FF"]));

    private static string RegisterBands(string key, string[] colours)
    {
        const int rowsPerBand = 8;
        var canvas = new PixelCanvas(4, colours.Length * rowsPerBand, Color.White);
        for (int i = 0; i < colours.Length; i++) canvas.Rect(0f, i * rowsPerBand, 4f, rowsPerBand, Hex(colours[i]));
        return canvas.Register(key);
    }
}
