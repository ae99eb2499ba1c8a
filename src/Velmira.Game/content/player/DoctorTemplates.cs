using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The player character: the doctor's object with its colliders, and its body model built from simple parts.</summary>
public static class DoctorTemplates
{
    /// <summary>
    /// Materials are static, so each doctor built shares them, and changing one at run time would
    /// recolour them all.
    /// </summary>
    private static readonly Material Coat = new("DoctorCoat", new Color(0.96f, 0.97f, 1f));
    private static readonly Material Skin = new("DoctorSkin", new Color(0.98f, 0.78f, 0.62f));
    private static readonly Material Hair = new("DoctorHair", new Color(0.18f, 0.12f, 0.09f));
    private static readonly Material Trousers = new("DoctorTrousers", new Color(0.2f, 0.42f, 0.86f));
    private static readonly Material Shoes = new("DoctorShoes", new Color(0.15f, 0.15f, 0.2f));
    /// <summary>
    /// The alpha of 0.6 goes together with the transparent flag to let the lens be seen through.
    /// </summary>
    private static readonly Material Glass = new("MagnifierLens", new Color(0.7f, 0.9f, 1f, 0.6f)) { Transparent = true };
    private static readonly Material Scrubs = new("DoctorScrubs", Color.FromHex("#2EC4B6"));
    private static readonly Material Steel = new("Stethoscope", new Color(0.25f, 0.28f, 0.34f));
    private static readonly Material CapCross = new("DoctorCapCross", Color.FromHex("#FF4D5E"));
    private static readonly Material Brass = new("MagnifierRim", new Color(0.85f, 0.65f, 0.2f));

    /// <summary>
    /// The doctor's object, tagged "Player": a kinematic body with the trigger that meets pick-ups,
    /// buy points and station tools, a solid body collider for obstacles, and an empty model holder
    /// that the avatar fills with the settings' model.
    /// </summary>
    public static Template Player(Vector3 startPosition) => new("Player", root =>
    {
        root.Tag = GameTags.Player;
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.6f, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
        // Patients walking into the doctor step round him; he walks a floor of his own, off the gate's walkway and the seat.
        var agent = root.AddComponent(new NavMeshAgent { Radius = 0.35f, UpdateRotation = false, BlocksWalkers = true, AgentTypeID = Level.DoctorAgentType });
        root.AddComponent(new DropShadow { Radius = 0.55f, Opacity = 0.35f });

        var holder = root.Scene.CreateObject("Model", root.Transform);
        var modelAnimator = holder.AddComponent(new PlayerModelAnimator { playerAC = DoctorAnimator.Create() });

        var avatar = new PlayerAvatar
        {
            playerModelAnimator = modelAnimator,
            navMeshAgent = agent,
            playerDefaultStartPosition = startPosition,
        };

        // Its own body keeps this collider's trigger overlaps from reaching the avatar a second time.
        var body = root.Scene.CreateObject("Body", root.Transform);
        body.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        body.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        body.AddComponent(new PlayerBodyContact { playerAvatar = avatar });

        root.AddComponent(avatar);
    });

    /// <summary>The doctor's body: white coat, blue trousers, dark hair; the right hand holds tools and a magnifying glass.</summary>
    public static Template Model { get; } = new("DoctorModel", root =>
    {
        var scene = root.Scene;
        var hips = scene.CreateObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        hips.AddComponent<PlayerHips>();

        ModelParts.Add(hips, "Torso", Mesh.Capsule, Coat, new Vector3(0f, 0.38f, 0f), new Vector3(0.52f, 0.36f, 0.34f));
        ModelParts.Add(hips, "CoatTail", Mesh.Box, Coat, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.3f, 0.32f));
        ModelParts.Add(hips, "Scrubs", Mesh.Box, Scrubs, new Vector3(0f, 0.5f, 0.15f), new Vector3(0.2f, 0.42f, 0.06f));
        ModelParts.Add(hips, "Stethoscope", Mesh.Capsule, Steel, new Vector3(0f, 0.62f, 0.17f), new Vector3(0.3f, 0.05f, 0.05f), new Vector3(0f, 0f, 90f));
        ModelParts.Add(hips, "StethoscopeBell", Mesh.Cylinder, Steel, new Vector3(0.1f, 0.44f, 0.19f), new Vector3(0.09f, 0.02f, 0.09f), new Vector3(90f, 0f, 0f));

        var head = scene.CreateObject("Head", hips.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        ModelParts.Add(head, "Face", Mesh.Sphere, Skin, new Vector3(0f, 0.17f, 0f), new Vector3(0.36f));
        ModelParts.Add(head, "HairTop", Mesh.Sphere, Hair, new Vector3(0f, 0.25f, -0.03f), new Vector3(0.38f, 0.24f, 0.38f));
        ModelParts.Add(head, "HairBack", Mesh.Sphere, Hair, new Vector3(0f, 0.16f, -0.09f), new Vector3(0.34f, 0.3f, 0.24f));
        ModelParts.Add(head, "Cap", Mesh.Cylinder, Coat, new Vector3(0f, 0.37f, -0.01f), new Vector3(0.3f, 0.06f, 0.3f));
        ModelParts.Add(head, "CapCross", Mesh.Box, CapCross, new Vector3(0f, 0.37f, 0.14f), new Vector3(0.1f, 0.1f, 0.03f));
        ModelParts.Add(head, "LeftEye", Mesh.Sphere, Hair, new Vector3(-0.07f, 0.19f, 0.17f), new Vector3(0.05f));
        ModelParts.Add(head, "RightEye", Mesh.Sphere, Hair, new Vector3(0.07f, 0.19f, 0.17f), new Vector3(0.05f));

        var leftArm = ModelParts.Limb(hips, "LeftArm", new Vector3(-0.31f, 0.66f, 0f), Coat, 0.13f, 0.52f);
        var rightArm = ModelParts.Limb(hips, "RightArm", new Vector3(0.31f, 0.66f, 0f), Coat, 0.13f, 0.52f);
        ModelParts.Add(leftArm, "LeftHand", Mesh.Sphere, Skin, new Vector3(0f, -0.55f, 0f), new Vector3(0.12f));

        var hand = scene.CreateObject("Hand", rightArm.Transform);
        hand.Tag = GameTags.Hand;
        hand.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        ModelParts.Add(hand, "Palm", Mesh.Sphere, Skin, Vector3.Zero, new Vector3(0.12f));
        HandMagnifier(hand);

        var leftLeg = ModelParts.Limb(hips, "LeftLeg", new Vector3(-0.13f, 0f, 0f), Trousers, 0.17f, 0.82f);
        var rightLeg = ModelParts.Limb(hips, "RightLeg", new Vector3(0.13f, 0f, 0f), Trousers, 0.17f, 0.82f);
        ModelParts.Add(leftLeg, "LeftShoe", Mesh.RoundedBox, Shoes, new Vector3(0f, -0.82f, 0.05f), new Vector3(0.16f, 0.08f, 0.26f));
        ModelParts.Add(rightLeg, "RightShoe", Mesh.RoundedBox, Shoes, new Vector3(0f, -0.82f, 0.05f), new Vector3(0.16f, 0.08f, 0.26f));

        root.AddComponent<Animator>();
        root.AddComponent(new DoctorPose
        {
            hips = hips.Transform,
            head = head.Transform,
            leftArm = leftArm.Transform,
            rightArm = rightArm.Transform,
            leftLeg = leftLeg.Transform,
            rightLeg = rightLeg.Transform,
        });
    });

    /// <summary>
    /// The magnifying glass, hidden, as the second child of a hand whose first is its palm: the examining
    /// doctor and the examiner show it.
    /// </summary>
    public static GameObject HandMagnifier(GameObject hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        var glass = hand.Scene.CreateObject("MagnifyingGlass", hand.Transform);
        glass.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.12f);
        ModelParts.Add(glass, "Handle", Mesh.Cylinder, Brass, new Vector3(0f, 0f, 0.05f), new Vector3(0.04f, 0.08f, 0.04f), new Vector3(90f, 0f, 0f));
        ModelParts.Add(glass, "Rim", Mesh.Cylinder, Brass, new Vector3(0f, 0f, 0.25f), new Vector3(0.22f, 0.015f, 0.22f));
        ModelParts.Add(glass, "Lens", Mesh.Cylinder, Glass, new Vector3(0f, 0.005f, 0.25f), new Vector3(0.18f, 0.02f, 0.18f));
        glass.SetActive(false);
        return glass;
    }
}
