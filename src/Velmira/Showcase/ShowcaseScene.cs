/*
 * Fills a scene in one pass with a camera, a light, primitive shapes, floor and billboard sprites,
 * a walking figure and a fountain, then hands the same scene to ShowcaseGallery and ShowcaseUi.
 * Build is the entry point; it registers the floor texture first and then creates objects through
 * Shape, Character and Fountain, which attach the components that move them later. Nothing is kept
 * here between calls apart from the constant palette and the texture key, and the trace callback
 * is only passed on to the UI.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Showcase;

/// <summary>
/// A bright little yard with every renderer kind, shown until the game's own scene exists: shapes,
/// a walking character with a drop shadow, floor sprites, a label, a fountain of particles and the UI;
/// after a few seconds the camera tours the game's characters and stations beside it.
/// </summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// Links the pixels stored by RegisterTiles to the ground material, which refers to the texture
    /// by this key alone.
    /// </summary>
    public const string TileTexture = "showcase/tiles";

    private static readonly Color Floor = Color.FromHex("#E3F2EC");
    private static readonly Color Coral = Color.FromHex("#FF6F61");
    private static readonly Color Teal = Color.FromHex("#2EC4B6");
    private static readonly Color Sun = Color.FromHex("#FFC93C");
    private static readonly Color Violet = Color.FromHex("#9B5DE5");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Sky = Color.FromHex("#8ED1FC");
    private static readonly Color Skin = Color.FromHex("#FFD3B5");
    private static readonly Color Scrubs = Color.FromHex("#3A86FF");

    /// <param name="trace">Where the UI reports its button and clicks, for tests; null for silence.</param>
    public static void Build(Scene scene, Action<string>? trace = null)
    {
        RegisterTiles();

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        // From a height of 11.5 and a 50 degree pitch the view axis meets the floor 11.5 / tan 50
        // = 9.65 further on, at about z = 0.05, so the yard's origin sits mid-view. Change height,
        // pitch or z together to keep that.
        camera.Transform.Position = new Vector3(0f, 11.5f, -9.6f);
        camera.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 42f, BackgroundColor = Sky, NearClipPlane = 0.5f, FarClipPlane = 80f });

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent(new Light { Color = Color.FromHex("#FFF6E8"), Intensity = 1.05f, AmbientColor = new Color(0.52f, 0.54f, 0.62f) });

        var ground = Shape(scene, "Ground", Mesh.Plane, Floor, new Vector3(0f, 0f, 1.5f), new Vector3(1.4f, 1f, 2.2f));
        // Shape gives each object its own Material, so texturing this one leaves the other shapes
        // plain.
        var groundMaterial = ground.GetComponent<MeshRenderer>()!.Material;
        groundMaterial.MainTextureKey = TileTexture;
        // Both axes repeat 5 times per unit of ground scale (7 / 1.4 and 11 / 2.2), so resizing
        // the ground means changing these in step or the tiles stretch.
        groundMaterial.MainTextureScale = new Vector2(7f, 11f);

        // For the shapes standing on the floor, y depends on the mesh: half the y scale for boxes
        // and the ball (crate 0.5 of 1, desk 0.45 of 0.9), the full y scale for the pillar,
        // capsule and cone. Change a height and its y must follow.
        Shape(scene, "Crate", Mesh.Box, Coral, new Vector3(-2.2f, 0.5f, 3.2f), Vector3.One, yaw: 20f).AddComponent(new DropShadow { Radius = 0.9f, Opacity = 0.18f });
        var desk = Shape(scene, "Desk", Mesh.RoundedBox, Teal, new Vector3(1.8f, 0.45f, 3.6f), new Vector3(2f, 0.9f, 1f), yaw: -15f);
        desk.AddComponent(new DropShadow { Radius = 1.2f, Opacity = 0.18f });
        Shape(scene, "Pillar", Mesh.Cylinder, Sun, new Vector3(-2.3f, 0.8f, -0.2f), new Vector3(0.9f, 0.8f, 0.9f)).AddComponent(new DropShadow { Radius = 0.6f, Opacity = 0.2f });
        var ball = Shape(scene, "Ball", Mesh.Sphere, Violet, new Vector3(2.2f, 0.55f, 0.2f), new Vector3(1.1f));
        ball.AddComponent(new Bob { Height = 0.35f, Speed = 2.2f });
        ball.AddComponent(new DropShadow { Radius = 0.5f, Opacity = 0.25f });
        Shape(scene, "Capsule", Mesh.Capsule, Orange, new Vector3(-0.9f, 1.0f, 5.4f), new Vector3(0.8f, 1f, 0.8f)).AddComponent(new DropShadow { Radius = 0.45f, Opacity = 0.22f });
        Shape(scene, "Cone", Mesh.Cone, Coral, new Vector3(1.1f, 0.5f, 5.6f), new Vector3(0.7f, 0.5f, 0.7f)).AddComponent(new DropShadow { Radius = 0.4f, Opacity = 0.2f });
        // Shares the desk's x and z but sits higher, so it turns above the desk top; moving the
        // desk means moving this and the label too.
        var spinner = Shape(scene, "Gift", Mesh.RoundedBox, Violet, new Vector3(1.8f, 1.25f, 3.6f), new Vector3(0.5f));
        spinner.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 90f, 0f) });

        var label = scene.CreateObject("Label");
        label.Transform.Position = new Vector3(1.8f, 1.2f, 2.7f);
        label.AddComponent(new WorldText { Text = "Reception", Size = 0.45f, Color = Color.White, OutlineColor = Color.FromHex("#1D3557") });

        var spot = scene.CreateObject("Spot");
        spot.Transform.Position = new Vector3(0.3f, 0f, -2.4f);
        spot.AddComponent(new SpriteRenderer { Shape = SpriteShape.Ring, Color = Color.FromHex("#FF9F1C"), Size = new Vector2(1.8f), RingThickness = 0.22f });
        // Swings the scale between 0.88 and 1.12, so the 1.8 wide ring runs from about 1.58 to
        // 2.02. The fill is a child of this object and breathes with it, needing no Pulse of its
        // own.
        spot.AddComponent(new Pulse { Amount = 0.12f, Speed = 4f });
        var fill = scene.CreateObject("Spot Fill", spot.Transform);
        fill.AddComponent(new SpriteRenderer { Shape = SpriteShape.FilledCircle, Color = Teal.WithAlpha(0.45f), Size = new Vector2(1.35f) });

        var arrow = scene.CreateObject("Arrow");
        arrow.Transform.Position = new Vector3(0.3f, 0f, -0.6f);
        // Half a turn makes its forward -Z, towards the ring at the same x. Bob slides along that
        // forward by up to 0.25 each way, and its zero Height keeps the arrow on the floor.
        arrow.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        arrow.AddComponent(new SpriteRenderer { Shape = SpriteShape.Arrow, Color = Color.FromHex("#FF9F1CE0"), Size = new Vector2(0.9f, 1f) });
        arrow.AddComponent(new Bob { Height = 0f, Slide = 0.25f, Speed = 5f });

        var badge = scene.CreateObject("Badge");
        badge.Transform.Position = new Vector3(-2.2f, 1.6f, 3.2f);
        badge.AddComponent(new SpriteRenderer { Shape = SpriteShape.RoundedRect, Facing = SpriteFacing.Billboard, Color = Sun, Size = new Vector2(0.8f) });
        badge.AddComponent(new Bob { Height = 0.15f, Speed = 3f });

        Fountain(scene, new Vector3(-1.9f, 0f, -3.2f));
        Character(scene, new Vector3(0f, 0f, 1.2f));
        ShowcaseGallery.Build(scene);
        ShowcaseUi.Build(scene, trace);
    }

    /// <summary>
    /// Creates a root object from world values and returns it so the caller can add shadows or
    /// motion. Rotation is yaw only, in degrees.
    /// </summary>
    private static GameObject Shape(Scene scene, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, color) });
        return go;
    }

    /// <summary>
    /// Builds a figure whose root has no mesh: it carries the shadow and the Walk, and the parts
    /// follow as children. At speed 0.9 a lap of the 1.4 radius circle around the given point takes
    /// 2π / 0.9, about 7 seconds.
    /// </summary>
    private static void Character(Scene scene, Vector3 at)
    {
        var root = scene.CreateObject("Character");
        root.Transform.Position = at;
        root.AddComponent(new DropShadow { Radius = 0.55f, Opacity = 0.3f });
        root.AddComponent(new Walk { Radius = 1.4f, Speed = 0.9f });
        Part(scene, root, "Body", Mesh.Capsule, Scrubs, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 0.5f, 0.6f));
        Part(scene, root, "Head", Mesh.Sphere, Skin, new Vector3(0f, 1.6f, 0f), new Vector3(0.62f));
        // Walk finds both arms by these exact names in its Start; rename one and that arm stops
        // swinging, without an error.
        Part(scene, root, "Left Arm", Mesh.Cylinder, Scrubs, new Vector3(-0.45f, 0.85f, 0f), new Vector3(0.18f, 0.3f, 0.18f));
        Part(scene, root, "Right Arm", Mesh.Cylinder, Scrubs, new Vector3(0.45f, 0.85f, 0f), new Vector3(0.18f, 0.3f, 0.18f));
        Part(scene, root, "Cap", Mesh.Cylinder, Color.White, new Vector3(0f, 1.88f, 0f), new Vector3(0.45f, 0.06f, 0.45f));
    }

    /// <summary>
    /// Unlike Shape, places the piece relative to its parent, so offsets are measured from the
    /// character's feet.
    /// </summary>
    private static void Part(Scene scene, GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var go = scene.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, color) });
    }

    /// <summary>
    /// Makes a basin resting at the given floor point and an emitter 0.3 above it, level with the
    /// basin's top. The particle system is also of the type the Raylib HUD looks up for its burst.
    /// </summary>
    private static void Fountain(Scene scene, Vector3 at)
    {
        var basin = Shape(scene, "Basin", Mesh.Cylinder, Color.FromHex("#A8DADC"), at + new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, 0.15f, 1.3f));
        basin.AddComponent(new DropShadow { Radius = 0.8f, Opacity = 0.18f });
        var fx = scene.CreateObject("Fountain");
        fx.Transform.Position = at + new Vector3(0f, 0.3f, 0f);
        // Positive pitch tips forward down, as on the camera, so -90 points it straight up.
        fx.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        fx.AddComponent(new ParticleSystem
        {
            EmissionRate = 60f,
            StartLifetime = new ParticleRange(0.9f, 1.3f),
            StartSpeed = new ParticleRange(4.2f, 5.4f),
            StartSize = new ParticleRange(0.16f, 0.26f),
            StartColor = Color.FromHex("#4CC9F0"),
            ColorOverLifetimeStart = Color.White,
            ColorOverLifetimeEnd = new Color(1.4f, 1.4f, 1.4f, 0f),
            SizeOverLifetimeEnd = 0.4f,
            GravityModifier = 0.9f,
            ConeAngle = 12f,
            ShapeRadius = 0.08f,
        });
    }

    /// <summary>
    /// Paints one 64 by 64 RGBA image holding a two by two checker, which the ground material then
    /// repeats.
    /// </summary>
    private static void RegisterTiles()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Lines run along the first two columns and rows only; the next repeat supplies
                // the opposite edges.
                bool grout = x < 2 || y < 2;
                // True when exactly one coordinate is in its first half: (40, 10) is dark at 246,
                // while (10, 10) and (40, 40) are light at 255.
                bool dark = (x < size / 2) ^ (y < size / 2);
                byte v = grout ? (byte)222 : dark ? (byte)246 : (byte)255;
                // Four bytes per pixel, row by row: x = 1, y = 1 starts at (64 + 1) * 4 = 260.
                int i = (y * size + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                // Slightly less blue warms the grey: grout ends at 216, light squares at 253. The
                // smallest v is 222, so the subtraction cannot wrap.
                pixels[i + 2] = (byte)(v - (grout ? 6 : 2));
                pixels[i + 3] = 255;
            }
        TextureLibrary.Register(TileTexture, new TextureData(size, size, pixels));
    }
}
