using System.Numerics;
using Velmira.Runtime;
using static Velmira.Game.Content.StationMeshParts;

namespace Velmira.Game.Content;

/// <summary>
/// Models of the stations a patient meets first and last: the security gate, the registration counter,
/// the exit door and the next-hospital portal. Each faces its local −Z, where the patients come from
/// and the follow camera looks from; anchors are named children of the returned root.
/// </summary>
public static class FrontDeskModels
{
    public const string ExitSignTexture = "exit_sign";

    private static readonly Lazy<Mesh> GateFrame = Merged("SecurityGateFrame", c =>
    {
        var blue = Hex("#4361EE");
        var dark = Hex("#2B2D42");
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            c.RoundedBox(P(x, 1.35f, 0f, 0.36f, 2.7f, 0.62f), blue, radius: 0.2f);
            c.Box(P(x, 0.06f, 0f, 0.56f, 0.12f, 0.86f), dark);
        }
        c.RoundedBox(P(0f, 2.82f, 0f, 2.5f, 0.42f, 0.7f), blue, radius: 0.2f);
        c.Box(P(0f, 0.02f, 0f, 1.76f, 0.04f, 1.5f), Hex("#CED4DA"));
        // The scanner console the doctor stands at, beside the arch.
        c.RoundedBox(P(1.85f, 0.5f, 0f, 0.5f, 1f, 0.8f), Hex("#E9ECEF"));
        c.Box(P(1.85f, 1.22f, 0f, 0.08f, 0.5f, 0.7f, 0f, 0f, 15f), dark);
    });

    private static readonly Lazy<Mesh> GateLights = Merged("SecurityGateLights", c =>
    {
        var scan = Hex("#4CC9F0");
        foreach (float x in new[] { -0.86f, 0.86f })
            for (int i = 0; i < 4; i++)
                c.Box(P(x, 0.55f + i * 0.55f, 0f, 0.03f, 0.36f, 0.4f), scan);
        c.Sphere(P(-0.45f, 3.1f, 0f, 0.26f, 0.26f, 0.26f), Hex("#FF4D6D"));
        c.Sphere(P(0.45f, 3.1f, 0f, 0.26f, 0.26f, 0.26f), Hex("#38E54D"));
        c.Box(P(1.8f, 1.23f, 0f, 0.02f, 0.4f, 0.6f, 0f, 0f, 15f), Hex("#80FFDB"));
    });

    private static readonly Lazy<Mesh> CounterBody = Merged("RegistrationCounter", c =>
    {
        var orange = Hex("#FF9F1C");
        var white = Hex("#FFFFFF");
        var dark = Hex("#2B2D42");
        c.RoundedBox(P(0f, 0.55f, 0f, 2.5f, 1.1f, 0.9f), orange, radius: 0.15f);
        c.RoundedBox(P(0f, 1.14f, 0f, 2.7f, 0.1f, 1.1f), white, radius: 0.3f);
        c.Box(P(0f, 0.62f, -0.46f, 2.1f, 0.22f, 0.02f), white);
        c.Box(P(0.45f, 1.68f, 0.1f, 0.9f, 0.6f, 0.08f, 0f, 15f, 0f), dark);
        c.Box(P(0.45f, 1.3f, 0.15f, 0.1f, 0.25f, 0.1f), dark);
        c.Box(P(0.45f, 1.2f, 0.15f, 0.4f, 0.03f, 0.25f), dark);
        c.Box(P(0.45f, 1.21f, -0.25f, 0.7f, 0.04f, 0.22f), Hex("#ADB5BD"));
        c.Box(P(-0.7f, 1.23f, -0.1f, 0.45f, 0.08f, 0.32f, 0f, -12f, 0f), white);
        c.Cylinder(P(-1.1f, 1.3f, 0.2f, 0.14f, 0.12f, 0.14f), Hex("#3A86FF"));
    });

    private static readonly Lazy<Mesh> CounterScreen = Merged("RegistrationScreen", c =>
    {
        var place = Matrix4x4.CreateRotationY(15f * MathF.PI / 180f);
        c.Box(P(0f, 0f, 0f, 0.8f, 0.5f, 0.02f) * place * Matrix4x4.CreateTranslation(0.44f, 1.7f, 0.05f), Hex("#A0E7FF"));
        for (int i = 0; i < 3; i++)
            c.Box(P(-0.1f + i * 0.05f, 0.12f - i * 0.12f, -0.015f, 0.45f - i * 0.1f, 0.05f, 0.01f) * place * Matrix4x4.CreateTranslation(0.44f, 1.7f, 0.05f), Hex("#3A86FF"));
    });

    private static readonly Lazy<Mesh> DoorFrame = Merged("ExitDoorFrame", c =>
    {
        var teal = Hex("#2A9D8F");
        foreach (float x in new[] { -1.25f, 1.25f }) c.RoundedBox(P(x, 1.5f, 0f, 0.32f, 3f, 0.5f), teal);
        c.RoundedBox(P(0f, 3.12f, 0f, 2.82f, 0.32f, 0.55f), teal);
        c.Box(P(0f, 0.02f, 0.3f, 2.2f, 0.04f, 1.6f), Hex("#1B4332"));
        foreach (float x in new[] { -1.85f, 1.85f }) c.Box(P(x, 1.45f, 0.15f, 0.05f, 2.7f, 0.05f), Hex("#ADB5BD"));
        c.Box(P(0f, 3.7f, 0f, 1.6f, 0.62f, 0.2f), Hex("#1E7F3C"));
    });

    // The two sliding doors, open: pushed aside behind the posts.
    private static readonly Lazy<Mesh> DoorGlass = Merged("ExitDoorGlass", c =>
    {
        foreach (float x in new[] { -1.75f, 1.75f }) c.Box(P(x, 1.45f, 0.32f, 1f, 2.7f, 0.04f), Color.White);
    });

    private static readonly Lazy<Mesh> Pedestal = Merged("NextLevelPedestal", c =>
    {
        var gold = Hex("#FFD166");
        c.Cylinder(P(0f, 0.2f, 0f, 2.4f, 0.2f, 2.4f), gold, sides: 16);
        c.Cylinder(P(0f, 0.44f, 0f, 1.8f, 0.04f, 1.8f), Hex("#FFFFFF"), sides: 16);
        foreach (float x in new[] { -1f, 1f }) c.Cylinder(P(x, 0.7f, 0f, 0.3f, 0.3f, 0.3f), gold, sides: 8);
        // A little hospital on top of the ring: the next one.
        c.RoundedBox(P(0f, 3.2f, 0f, 1f, 0.62f, 0.55f), Hex("#FFFFFF"));
        c.Box(P(0f, 3.58f, 0f, 1.1f, 0.12f, 0.62f), Hex("#FF4D6D"));
        c.Box(P(0f, 3.08f, -0.28f, 0.22f, 0.36f, 0.02f), Hex("#8ED1FC"));
    });

    private static readonly Lazy<Mesh> PortalGlow = Merged("NextLevelPortal", c =>
    {
        c.Torus(P(0f, 1.75f, 0f, 2.3f, 2.3f, 2.3f), Hex("#00F5D4"), tube: 0.16f, segments: 24);
        c.Box(P(0f, 1.45f, -0.12f, 0.34f, 0.6f, 0.1f), Hex("#FF006E"));
        c.Cone(P(0f, 2.0f, -0.12f, 0.8f, 0.26f, 0.16f), Hex("#FF006E"), sides: 4);
        c.Box(P(0f, 3.2f, -0.29f, 0.28f, 0.08f, 0.02f), Hex("#FF4D6D"));
        c.Box(P(0f, 3.2f, -0.29f, 0.08f, 0.28f, 0.02f), Hex("#FF4D6D"));
    });

    private static readonly Lazy<Mesh> PortalDisc = Merged("NextLevelDisc", c =>
        c.Cylinder(P(0f, 1.75f, 0.02f, 2.05f, 0.01f, 2.05f, 90f), Hex("#9BF6FF"), sides: 20));

    /// <summary>
    /// A blue scanner arch with light strips inside and a console beside it. Anchors: "Gate" (the
    /// arch's middle on the floor; patients walk through it along +Z), "Exit" (2.2 past the arch, where a
    /// scanned patient walks to), "QueueHead" (1.8 before it), "WorkSpot" (beside the console, facing the arch).
    /// </summary>
    public static GameObject SecurityGate(Transform parent)
    {
        var root = parent.GameObject.Scene.CreateObject("SecurityGateModel", parent);
        Solid(root, "Frame", GateFrame);
        Glow(root, "Lights", GateLights);
        Anchor(root, "Gate", Vector3.Zero);
        Anchor(root, "Exit", new Vector3(0f, 0f, 2.2f));
        Anchor(root, "QueueHead", new Vector3(0f, 0f, -1.8f));
        Anchor(root, "WorkSpot", new Vector3(2.55f, 0f, 0f), -90f);
        Shadow(root, 1.6f);
        return root;
    }

    /// <summary>
    /// An orange counter with a computer. Anchors: "WorkSpot" (behind it, facing the patients),
    /// "QueueHead" (in front of it, where the patient being registered stands).
    /// </summary>
    public static GameObject RegistrationCounter(Transform parent)
    {
        var root = parent.GameObject.Scene.CreateObject("RegistrationCounterModel", parent);
        Solid(root, "Counter", CounterBody);
        Glow(root, "Screen", CounterScreen);
        Anchor(root, "WorkSpot", new Vector3(0f, 0f, 1.15f), 180f);
        Anchor(root, "QueueHead", new Vector3(0f, 0f, -1.2f));
        Shadow(root, 1.6f);
        return root;
    }

    /// <summary>
    /// A door frame with glass doors slid open and a green exit sign. Anchors: "Door" (the doorway on the
    /// floor; patients walk out along +Z), "Exit" (1.5 past it, where the exit point and its trigger go).
    /// </summary>
    public static GameObject ExitDoor(Transform parent)
    {
        var root = parent.GameObject.Scene.CreateObject("ExitDoorModel", parent);
        Solid(root, "Frame", DoorFrame);
        Draw(root, "Glass", DoorGlass.Value, new Material("ExitGlass", new Color(0.72f, 0.9f, 1f, 0.45f)) { Transparent = true });
        Picture(root, "Sign", ExitSign.Value, new Vector3(0f, 3.7f, -0.11f), new Vector2(1.5f, 0.55f));
        Anchor(root, "Door", Vector3.Zero);
        Anchor(root, "Exit", new Vector3(0f, 0f, 1.5f));
        Shadow(root, 1.4f);
        return root;
    }

    /// <summary>
    /// A gold pedestal under a glowing ring with an arrow pointing up and a little hospital on top: the
    /// way to the next hospital. Anchor: "Portal" (the ring's centre).
    /// </summary>
    public static GameObject NextLevelPortal(Transform parent)
    {
        var root = parent.GameObject.Scene.CreateObject("NextLevelModel", parent);
        Solid(root, "Pedestal", Pedestal);
        Glow(root, "Ring", PortalGlow);
        Draw(root, "Disc", PortalDisc.Value, new Material("PortalDisc", new Color(0.6f, 0.96f, 1f, 0.5f)) { Transparent = true, Unlit = true });
        Anchor(root, "Portal", new Vector3(0f, 1.75f, 0f));
        Shadow(root, 1.5f);
        return root;
    }

    private static readonly Lazy<string> ExitSign = new(RegisterExitSign);

    // A white running figure heading for a door, on green: the exit sign everyone knows.
    private static string RegisterExitSign()
    {
        var white = Color.White;
        var c = new PixelCanvas(96, 36, Hex("#2DC653"));
        c.Rect(66f, 5f, 24f, 26f, white).Rect(70f, 9f, 16f, 22f, Hex("#2DC653"));
        c.Circle(40f, 8f, 4f, white);
        c.Line(38f, 13f, 34f, 23f, 4.5f, white);
        c.Line(34f, 23f, 42f, 30f, 4f, white).Line(34f, 23f, 26f, 30f, 4f, white);
        c.Line(37f, 15f, 45f, 19f, 3.5f, white).Line(37f, 15f, 29f, 17f, 3.5f, white);
        c.Line(6f, 18f, 20f, 18f, 4f, white);
        c.Polygon(white, new Vector2(24f, 18f), new Vector2(17f, 11f), new Vector2(17f, 25f));
        return c.Register(ExitSignTexture);
    }
}
