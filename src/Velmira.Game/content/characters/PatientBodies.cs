/*
 * Assembles a patient from capsule and sphere meshes hung on a small tree of joints: body, hips,
 * then head, arms and legs below the hips. The look supplies the colours, while the HealType given
 * to Build replaces some of them and sets the body's depth and the head's scale. Limb makes each
 * arm and leg, and Build returns the joints with the renderers grouped by material, so a caller
 * can turn the joints and recolour body or head without searching the tree.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The colours of one patient body model.</summary>
public sealed record PatientLook(Color Skin, Color Hair, Color Clothes, Color Trousers);

/// <summary>The four patients' looks: each differs from the others and from the doctor's white coat.</summary>
public static class PatientLooks
{
    /// <summary>
    /// A look holds colours only; the ailment reaches Build separately, so pairing the two is up to
    /// the caller. Build ignores Skin for a big head, and Trousers for an invisible body.
    /// </summary>
    public static PatientLook FlatA { get; } = new(Color.FromHex("#F1C27D"), Color.FromHex("#E8B04A"), Color.FromHex("#FF6B6B"), Color.FromHex("#3D405B"));
    public static PatientLook FlatB { get; } = new(Color.FromHex("#8D5524"), Color.FromHex("#1B1B1B"), Color.FromHex("#FFD166"), Color.FromHex("#118AB2"));
    public static PatientLook BigHead { get; } = new(Color.FromHex("#E0AC69"), Color.FromHex("#6B3E26"), Color.FromHex("#06D6A0"), Color.FromHex("#5E548E"));
    public static PatientLook Invisible { get; } = new(Color.FromHex("#C68642"), Color.FromHex("#B5179E"), Color.FromHex("#7B9CFF"), Color.FromHex("#2B2D42"));
}

/// <summary>The joints and material slots of a built patient body.</summary>
public sealed record PatientBodyParts(
    Transform Body, Transform Hips, Transform Head, Transform LeftArm, Transform RightArm, Transform LeftLeg, Transform RightLeg,
    MeshRenderer[] BodyRenderers, MeshRenderer[] HeadRenderers);

/// <summary>
/// Builds a patient's body from simple parts in its own fresh materials, so one patient's treatment
/// never recolours another: a flat body is thin front to back, a big head swollen and red, an
/// invisible body a faint see-through tint.
/// </summary>
public static class PatientBodies
{
    private static readonly Color SwollenRed = Color.FromHex("#FF3B3B");
    private const float GhostAlpha = 0.22f;

    public static PatientBodyParts Build(GameObject root, PatientLook look, HealType healType)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var scene = root.Scene;
        var clothes = new Material("PatientClothes", look.Clothes);
        // Only the alpha changes, so the ghost keeps the tint of the look's clothes. Trousers then
        // share this same material instance, and fading it changes torso, arms and legs together.
        if (healType == HealType.InvisibleBody) clothes = new Material("PatientGhost", look.Clothes with { A = GhostAlpha }) { Transparent = true };
        var trousers = healType == HealType.InvisibleBody ? clothes : new Material("PatientTrousers", look.Trousers);
        var skin = new Material("PatientHead", healType == HealType.BigHead ? SwollenRed : look.Skin);
        var hair = new Material("PatientHair", look.Hair);
        // Scales front-to-back sizes only for the flat body: the torso's 0.34 becomes about 0.12.
        float depth = healType == HealType.TwoDBody ? 0.35f : 1f;

        var body = scene.CreateObject("Body", root.Transform);
        var hips = scene.CreateObject("Hips", body.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var torso = ModelParts.Add(hips, "Torso", Mesh.Capsule, clothes, new Vector3(0f, 0.36f, 0f), new Vector3(0.5f, 0.34f, 0.34f * depth));
        var head = scene.CreateObject("Head", hips.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.72f, 0f);
        var face = ModelParts.Add(head, "Face", Mesh.Sphere, skin, new Vector3(0f, 0.17f, 0f), new Vector3(0.34f, 0.34f, 0.34f * depth));
        ModelParts.Add(head, "Hair", Mesh.Sphere, hair, new Vector3(0f, 0.26f, -0.03f), new Vector3(0.36f, 0.2f, 0.36f * depth));
        // Scaling the joint rather than the face doubles the hair too and grows both from the
        // neck: the face's centre rises from 0.17 to 0.34 above the joint.
        if (healType == HealType.BigHead) head.Transform.LocalScale = new Vector3(2f);

        var leftArm = Limb(hips, "LeftArm", new Vector3(-0.3f, 0.62f, 0f), clothes, 0.12f * depth, 0.48f, out var leftArmMesh);
        var rightArm = Limb(hips, "RightArm", new Vector3(0.3f, 0.62f, 0f), clothes, 0.12f * depth, 0.48f, out var rightArmMesh);
        var leftLeg = Limb(hips, "LeftLeg", new Vector3(-0.12f, 0f, 0f), trousers, 0.16f * depth, 0.78f, out var leftLegMesh);
        var rightLeg = Limb(hips, "RightLeg", new Vector3(0.12f, 0f, 0f), trousers, 0.16f * depth, 0.78f, out var rightLegMesh);

        MeshRenderer[] bodyRenderers = [.. new[] { torso, leftArmMesh, rightArmMesh }.Select(Renderer)];
        // Legs join the body group only when they wear the ghost material; otherwise they have
        // trousers of their own, and recolouring the body must leave them alone.
        if (healType == HealType.InvisibleBody) bodyRenderers = [.. bodyRenderers, Renderer(leftLegMesh), Renderer(rightLegMesh)];
        return new PatientBodyParts(body.Transform, hips.Transform, head.Transform, leftArm, rightArm, leftLeg, rightLeg, bodyRenderers, [Renderer(face)]);
    }

    private static MeshRenderer Renderer(Transform part) => part.GameObject.RequireComponent<MeshRenderer>();

    private static Transform Limb(GameObject parent, string name, Vector3 pivot, Material material, float thickness, float length, out Transform mesh)
    {
        var joint = parent.Scene.CreateObject(name, parent.Transform);
        joint.Transform.LocalPosition = pivot;
        // The mesh hangs with its centre half a length below the joint, so turning the joint
        // swings the limb from its top end. Thickness sets width and depth alike, so a flat body's
        // arm is 0.042 both ways.
        mesh = ModelParts.Add(joint, name + "Mesh", Mesh.Capsule, material, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));
        return joint.Transform;
    }
}
