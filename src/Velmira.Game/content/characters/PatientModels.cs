using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The patients' body models: four people unlike the doctor and unlike each other in skin, hair style,
/// clothes and build, each drawn as one skinned body in two draws (body and head) whatever its parts.
/// <para>
/// Under the returned root (scale 1.2, the flat body's starting scale, for every ailment): "Rig" (scale
/// 1 / 1.2, so the model stands at its natural size at root scale 1.2 and grows to twice that at 2.4),
/// and under it the bones "Hips" → "Head" (the head bone, pivot at the neck; scale 2 swells the head),
/// "LeftArm", "RightArm", "LeftLeg" → "LeftKnee", "RightLeg" → "RightKnee", and "Body", the
/// <see cref="SkinnedMeshRenderer"/>: material slot 0 the body, slot 1 the head; blend shape 0 "Flat"
/// (squashed front to back and wider), blend shape 1 "Inflated" (rounder). The root carries an
/// <see cref="Animator"/> without controller (give it <see cref="PatientAnimator.Create"/>), a
/// <see cref="PatientPose"/> and a <see cref="PaperFigure"/>, which turns a flat body to the camera. The standing model is about 2.1 high with its feet at the root.
/// </para>
/// </summary>
public static class PatientModels
{
    public const int VariantCount = 4;

    /// <summary>The scale the root is built with, the one a flat body is put back to.</summary>
    public const float RootScale = 1.2f;

    public const string GhostTexture = "patient_ghost";

    /// <summary>Head material colour of a healthy head: white lets the skin and hair show as they are.</summary>
    public static Color HealthyHeadColor => Color.White;

    /// <summary>Body material colour of a body painted back in.</summary>
    public static Color VisibleBodyColor => Color.White;

    /// <summary>Head material colour of a swollen head; above 1 in red so that dark skin turns red too.</summary>
    public static Color SwollenHeadColor { get; } = new(1.9f, 0.38f, 0.32f);

    /// <summary>Body material colour of an invisible body: a pale, mostly see-through blue.</summary>
    public static Color GhostColor { get; } = new(0.7f, 0.92f, 1f, 0.28f);

    private const float BodyTop = 1.62f;
    private const int BodySlot = 0, HeadSlot = 1;

    /// <summary>How much wider and taller every part of the paper is than the body's, in model units.</summary>
    private const float PaperMargin = 0.14f;

    /// <summary>
    /// Where the paper lies in a flat body: behind the front of every part, so only its margin shows
    /// from the front, and close enough that the steep camera sees that margin even all round.
    /// </summary>
    private const float PaperDepth = -0.03f;

    private static readonly Material PaperMaterial = new("PatientPaper", Color.White);
    private static readonly SkinnedMesh?[] Meshes = new SkinnedMesh?[VariantCount];
    private static readonly SkinnedMesh?[] PaperMeshes = new SkinnedMesh?[VariantCount];
    private static readonly object MeshGate = new();

    private static readonly PatientLook[] Looks =
    [
        // A young man in an orange hoodie and jeans, short spiky black hair.
        new(Skin: "#C68642", Hair: "#1B1B1B", Top: "#FF8C42", Bottom: "#2B3A67", Shoes: "#F2F2F2", Accent: "#E06A1B",
            Style.Hoodie, Height: 0.96f, Girth: 1.05f),
        // A grandmother in a violet cardigan and skirt, grey bun and round glasses.
        new(Skin: "#F3CDB1", Hair: "#D5D5DE", Top: "#8E5BD9", Bottom: "#5A3E8C", Shoes: "#6B3E26", Accent: "#3B3B46",
            Style.Grandmother, Height: 0.9f, Girth: 1.12f),
        // A runner in a green tracksuit with a white stripe, blonde ponytail, red trainers.
        new(Skin: "#E0AC69", Hair: "#F2C14E", Top: "#2BB673", Bottom: "#1E8C57", Shoes: "#E63946", Accent: "#FFFFFF",
            Style.Runner, Height: 1.04f, Girth: 0.9f),
        // An office worker in a yellow shirt, red tie and brown trousers, with a big round afro.
        new(Skin: "#7A4B2A", Hair: "#2A1A12", Top: "#FFD23F", Bottom: "#7F5539", Shoes: "#222222", Accent: "#D62828",
            Style.Office, Height: 1f, Girth: 1f),
    ];

    /// <summary>
    /// Builds body model <paramref name="variant"/> (any integer, taken modulo <see cref="VariantCount"/>)
    /// under <paramref name="parent"/>, showing <paramref name="ailment"/> as a patient arrives with it: a flat
    /// body (blend shape 0 at 80, 1 at 0), a swollen red head (head scale 2, head colour
    /// <see cref="SwollenHeadColor"/>) or an invisible body (<see cref="GhostBody"/> on slot 0).
    /// </summary>
    public static GameObject Build(Transform parent, int variant, HealType ailment)
    {
        int v = ((variant % VariantCount) + VariantCount) % VariantCount;
        var look = Looks[v];
        var scene = parent.GameObject.Scene;
        var root = scene.CreateObject($"PatientModel{v}", parent);
        var rig = scene.CreateObject("Rig", root.Transform);
        rig.Transform.LocalScale = new Vector3(look.Height / RootScale);

        var hips = Bone(rig, "Hips", new Vector3(0f, 0.8f, 0f));
        var head = Bone(hips, "Head", new Vector3(0f, 0.72f, 0f));
        float shoulder = 0.25f * look.Girth + 0.05f;
        var leftArm = Bone(hips, "LeftArm", new Vector3(-shoulder, 0.6f, 0f));
        var rightArm = Bone(hips, "RightArm", new Vector3(shoulder, 0.6f, 0f));
        var leftLeg = Bone(hips, "LeftLeg", new Vector3(-0.12f * look.Girth, 0.02f, 0f));
        var rightLeg = Bone(hips, "RightLeg", new Vector3(0.12f * look.Girth, 0.02f, 0f));
        var leftKnee = Bone(leftLeg, "LeftKnee", new Vector3(0f, -0.4f, 0f));
        var rightKnee = Bone(rightLeg, "RightKnee", new Vector3(0f, -0.4f, 0f));

        var body = scene.CreateObject("Body", rig.Transform);
        Transform[] bones = [hips.Transform, head.Transform, leftArm.Transform, rightArm.Transform,
            leftLeg.Transform, rightLeg.Transform, leftKnee.Transform, rightKnee.Transform];
        SkinnedMesh mesh;
        lock (MeshGate) mesh = Meshes[v] ??= BodyMesh(v, look, body.Transform, bones);
        var renderer = body.AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = bones });
        renderer.Materials = [new Material($"PatientBody{v}", Color.White), new Material($"PatientHead{v}", HealthyHeadColor)];
        var paperObject = scene.CreateObject("Paper", rig.Transform);
        SkinnedMesh paperMesh;
        lock (MeshGate) paperMesh = PaperMeshes[v] ??= PaperMesh(v, look, paperObject.Transform, bones);
        var paper = paperObject.AddComponent(new SkinnedMeshRenderer { SharedMesh = paperMesh, Bones = bones, Enabled = false });
        paper.Materials = [PaperMaterial];

        if (ailment != HealType.Healthy) TreatmentContent.Of(TreatmentKinds.Of(ailment).Station).ShowAilment(new AilingBody(renderer, head.Transform, v));

        root.Transform.LocalScale = new Vector3(RootScale);
        root.AddComponent<Animator>();
        root.AddComponent(new PaperFigure { rig = rig.Transform, body = renderer, paper = paper });
        root.AddComponent(new PatientPose
        {
            hips = hips.Transform,
            head = head.Transform,
            leftArm = leftArm.Transform,
            rightArm = rightArm.Transform,
            leftLeg = leftLeg.Transform,
            rightLeg = rightLeg.Transform,
            leftKnee = leftKnee.Transform,
            rightKnee = rightKnee.Transform,
        });
        return root;
    }

    /// <summary>
    /// A fresh see-through body material. Its texture's lower half (v 0.5 to 1, where the body's uvs sit)
    /// is shimmering bands over clear gaps and its upper half plain and solid, so moving the texture offset
    /// to (0, −0.5) paints the body in from the feet up while its alpha and colour fade back.
    /// </summary>
    /// <summary>A flat body: squeezed by its first blend shape.</summary>
    public static void Flatten(AilingBody body)
    {
        body.Renderer.SetBlendShapeWeight(0, 80f);
        body.Renderer.SetBlendShapeWeight(1, 0f);
    }

    /// <summary>A swollen head: twice its size and red.</summary>
    public static void SwellHead(AilingBody body)
    {
        body.Head.LocalScale = new Vector3(2f);
        body.Renderer.Materials[1].Color = SwollenHeadColor;
    }

    /// <summary>An invisible body: the see-through material on slot 0.</summary>
    public static void MakeInvisible(AilingBody body) => body.Renderer.Material = GhostBody(body.Variant);

    public static Material GhostBody(int variant) => new($"PatientGhost{variant}", GhostColor)
    {
        Transparent = true,
        MainTextureKey = GhostTextureKey.Value,
    };

    private static readonly Lazy<string> GhostTextureKey = new(RegisterGhostTexture);

    private static string RegisterGhostTexture()
    {
        const int height = 64;
        var canvas = new PixelCanvas(4, height, Color.White);
        canvas.Rect(0f, height / 2, 4f, height / 2, Color.White.WithAlpha(0.3f));
        for (int y = height / 2; y < height; y += 6) canvas.Rect(0f, y, 4f, 3f, new Color(0.6f, 0.85f, 1f));
        return canvas.Register(GhostTexture);
    }

    private static GameObject Bone(GameObject parent, string name, Vector3 position)
    {
        var bone = parent.Scene.CreateObject(name, parent.Transform);
        bone.Transform.LocalPosition = position;
        return bone;
    }

    private static SkinnedMesh BodyMesh(int variant, PatientLook look, Transform meshSpace, Transform[] bones)
    {
        var b = Figure($"PatientBody{variant}", look, meshSpace, bones, grow: 0f, paper: null);
        b.MapUvs(BodySlot, p => new Vector2(0.5f, 0.52f + 0.46f * MathEx.Clamp01(p.Y / BodyTop)));
        b.BlendShape("Flat", static (int _, ref Vector3 p, ref Vector3 n) =>
        {
            p = new Vector3(p.X * 1.4f, p.Y, p.Z * 0.1f);
            n = MathEx.Normalize(new Vector3(n.X / 1.4f, n.Y, n.Z / 0.1f));
        });
        b.BlendShape("Inflated", static (int slot, ref Vector3 p, ref Vector3 n) =>
        {
            if (slot != BodySlot) return;
            p = new Vector3(p.X * 1.2f, p.Y, p.Z * 1.25f);
            n = MathEx.Normalize(new Vector3(n.X / 1.2f, n.Y, n.Z / 1.25f));
        });
        return b.Build();
    }

    /// <summary>
    /// The white sheet a flat body is cut out of: the same figure a margin larger all round, in one slot.
    /// Its one blend shape, at the flat body's weight, lays every vertex on one plane just behind the body's front
    /// (z + w (z' − z) = <see cref="PaperDepth"/> for the weight w of a flat body), facing out both ways.
    /// </summary>
    private static SkinnedMesh PaperMesh(int variant, PatientLook look, Transform meshSpace, Transform[] bones)
    {
        var b = Figure($"PatientPaper{variant}", look, meshSpace, bones, PaperMargin, Color.White);
        b.BlendShape("Flat", static (int _, ref Vector3 p, ref Vector3 n) =>
        {
            const float w = PaperFigure.FullyFlatWeight / 100f;
            p = new Vector3(p.X * 1.4f, p.Y, PaperDepth / w - (1f - w) / w * p.Z);
            n = new Vector3(0f, 0f, n.Z < 0f ? -1f : 1f);
        });
        return b.Build();
    }

    /// <summary>
    /// The person's parts on its bones, each grown by <paramref name="grow"/> in every direction, in their
    /// own colours or all in <paramref name="paper"/> (then the head shares the body's slot).
    /// </summary>
    private static SkinnedMeshBuilder Figure(string name, PatientLook look, Transform meshSpace, Transform[] bones, float grow, Color? paper)
    {
        const int hipsBone = 0, headBone = 1, leftArmBone = 2, rightArmBone = 3, leftLegBone = 4, rightLegBone = 5, leftKneeBone = 6, rightKneeBone = 7;
        int headSlot = paper is null ? HeadSlot : BodySlot;
        var b = new SkinnedMeshBuilder(name, meshSpace, bones);
        Color Paint(string hex) => paper ?? Color.FromHex(hex);
        Matrix4x4 P(float x, float y, float z, float sx, float sy, float sz, float ex = 0f, float ey = 0f, float ez = 0f) =>
            MeshComposer.Place(new Vector3(x, y, z), new Vector3(sx + grow, sy + grow, sz + grow), new Vector3(ex, ey, ez));
        Color skin = Paint(look.Skin), hair = Paint(look.Hair), top = Paint(look.Top),
            bottom = Paint(look.Bottom), shoes = Paint(look.Shoes), accent = Paint(look.Accent);
        var ink = Paint("#2B1D14");
        float g = look.Girth;

        var torso = b.Part(BodySlot, hipsBone);
        torso.Capsule(P(0f, 0.36f, 0f, 0.5f * g, 0.33f, 0.36f * g), top, rings: 6, sides: 10);
        torso.Cylinder(P(0f, 0.7f, 0f, 0.14f, 0.08f, 0.14f), skin, sides: 8);
        switch (look.Style)
        {
            case Style.Hoodie:
                // The hood lying behind the neck.
                torso.Sphere(P(0f, 0.64f, -0.16f * g, 0.38f * g, 0.2f, 0.2f), accent, rings: 4, sides: 8);
                break;
            case Style.Grandmother:
                torso.Cylinder(P(0f, -0.06f, 0f, 0.66f * g, 0.22f, 0.58f * g), bottom, topRadius: 0.36f, sides: 12);
                break;
            case Style.Runner:
                torso.Box(P(0f, 0.38f, 0.17f * g, 0.05f, 0.56f, 0.03f), accent);
                break;
            case Style.Office:
                torso.Box(P(0f, 0.42f, 0.175f * g, 0.07f, 0.34f, 0.03f), accent);
                torso.Box(P(0f, 0.62f, 0.13f * g, 0.26f, 0.06f, 0.1f), Paint("#FFFFFF"));
                break;
        }

        foreach (var (bone, side) in new[] { (leftArmBone, -1f), (rightArmBone, 1f) })
        {
            var arm = b.Part(BodySlot, bone);
            arm.Capsule(P(0f, -0.24f, 0f, 0.16f, 0.26f, 0.16f), top, rings: 4, sides: 7);
            arm.Sphere(P(0.01f * side, -0.55f, 0f, 0.15f, 0.15f, 0.15f), skin, rings: 4, sides: 6);
        }
        foreach (var (leg, knee) in new[] { (leftLegBone, leftKneeBone), (rightLegBone, rightKneeBone) })
        {
            b.Part(BodySlot, leg).Capsule(P(0f, -0.2f, 0f, 0.2f, 0.22f, 0.2f), bottom, rings: 2, sides: 7);
            var shin = b.Part(BodySlot, knee);
            shin.Capsule(P(0f, -0.17f, 0f, 0.18f, 0.2f, 0.18f), bottom, rings: 2, sides: 7);
            shin.Capsule(P(0f, -0.37f, 0.05f, 0.18f, 0.21f, 0.1f, 90f), shoes, stretch: 0.4f, rings: 2, sides: 6);
        }

        var face = b.Part(headSlot, headBone);
        face.Sphere(P(0f, 0.26f, 0f, 0.5f, 0.5f, 0.5f), skin, rings: 6, sides: 12);
        face.Sphere(P(-0.09f, 0.29f, 0.215f, 0.085f, 0.1f, 0.085f), ink, rings: 2, sides: 6);
        face.Sphere(P(0.09f, 0.29f, 0.215f, 0.085f, 0.1f, 0.085f), ink, rings: 2, sides: 6);
        face.Sphere(P(0f, 0.22f, 0.245f, 0.07f, 0.06f, 0.06f), skin * 0.92f, rings: 2, sides: 5);
        face.Box(P(0f, 0.13f, 0.215f, 0.12f, 0.03f, 0.04f), Paint("#8C2F39"));
        switch (look.Style)
        {
            case Style.Hoodie:
                face.Sphere(P(0f, 0.36f, -0.03f, 0.53f, 0.36f, 0.5f), hair, rings: 4, sides: 10);
                for (int i = -1; i <= 1; i++)
                    face.Cone(P(0.12f * i, 0.56f, -0.02f, 0.14f, 0.09f, 0.14f, 0f, 0f, -20f * i), hair, sides: 6);
                break;
            case Style.Grandmother:
                face.Sphere(P(0f, 0.34f, -0.04f, 0.53f, 0.4f, 0.5f), hair, rings: 4, sides: 10);
                face.Sphere(P(0f, 0.56f, -0.14f, 0.24f, 0.22f, 0.22f), hair, rings: 4, sides: 8);
                face.Torus(P(-0.1f, 0.29f, 0.25f, 0.14f, 0.14f, 0.14f), ink, tube: 0.16f, segments: 10, sides: 4);
                face.Torus(P(0.1f, 0.29f, 0.25f, 0.14f, 0.14f, 0.14f), ink, tube: 0.16f, segments: 10, sides: 4);
                break;
            case Style.Runner:
                face.Sphere(P(0f, 0.35f, -0.03f, 0.53f, 0.38f, 0.5f), hair, rings: 4, sides: 10);
                face.Capsule(P(0f, 0.26f, -0.3f, 0.13f, 0.17f, 0.13f, 25f), hair, rings: 4, sides: 6);
                break;
            case Style.Office:
                face.Sphere(P(0f, 0.4f, -0.07f, 0.74f, 0.62f, 0.66f), hair, rings: 6, sides: 10);
                break;
        }
        return b;
    }

    /// <summary>Who the person is: decides the hair and the extras on the clothes.</summary>
    private enum Style { Hoodie, Grandmother, Runner, Office }

    private sealed record PatientLook(string Skin, string Hair, string Top, string Bottom, string Shoes, string Accent,
        Style Style, float Height, float Girth);
}

/// <summary>The parts of a patient's body model that an ailment changes.</summary>
public readonly record struct AilingBody(SkinnedMeshRenderer Renderer, Transform Head, int Variant);
