/*
 * Builds hospital staff from two kinds of template: Staff makes the walking root with its
 * collider, agent, sleep marker and slap hand, and Model makes a uniformed body for its empty
 * holder. Data pairs each body with the desk type it serves, and every Staff root carries that
 * same Data. BuyingContent instantiates a Staff template for each staffed station once there is a
 * staff shop, then sets its work position, manager and shop. The bodies reuse the doctor's
 * animator and pose component, so their joints have to suit DoctorPose.
 */
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// Staff members: a walker with its trigger, an empty model holder dressed when hired, the sleep marker
/// and the slapping hand. Guards in navy staff security, nurses in teal the desks, healers in lilac the
/// treatment beds: none in a patient's colours nor the doctor's white coat.
/// </summary>
public static class StaffTemplates
{
    /// <summary>
    /// Given both to the navigation agent and to the movement profile in Data, which keeps the two
    /// speeds equal.
    /// </summary>
    public const float WalkSpeed = 4f;

    /// <summary>
    /// Colours go in the order skin, hair, uniform, trousers, trim. Each look's materials are built
    /// once and shared by all its wearers, so changing one at run time recolours them all.
    /// </summary>
    private static readonly StaffLook Guard = new("Guard", Color.FromHex("#C68642"), Color.FromHex("#2B2B2B"), Color.FromHex("#22304A"), Color.FromHex("#151C2C"), Color.FromHex("#FFC93C"));
    private static readonly StaffLook Nurse = new("Nurse", Color.FromHex("#F1C27D"), Color.FromHex("#7A4A2A"), Color.FromHex("#38B2AC"), Color.FromHex("#2C7A7B"), Color.White);
    private static readonly StaffLook Healer = new("Healer", Color.FromHex("#E0AC69"), Color.FromHex("#3B2F2F"), Color.FromHex("#B794F4"), Color.FromHex("#553C9A"), Color.White);
    private static readonly Material SleepBlue = new("Sleep Marker", Color.FromHex("#4D96FF")) { Unlit = true };
    private static readonly Material SlapSkin = new("Slap Hand", Color.FromHex("#FFD6A5"));

    /// <summary>
    /// Has to stay below the looks: static initializers run in textual order, and Model reads the
    /// look's name at once, so an earlier Data would meet a null look. Registration and diagnostic
    /// staff share the nurse's look, the latter with a magnifier, and each treatment kind adds a
    /// healer entry for its own station.
    /// </summary>
    public static StaffData Data { get; } = new()
    {
        staffModels =
        [
            new StaffModel(Model(Guard), DeskType.Security),
            new StaffModel(Model(Nurse), DeskType.Registration),
            new StaffModel(Model(Nurse, examines: true), DeskType.Diagnostic),
            .. TreatmentKinds.All.Select(k => new StaffModel(Model(Healer), k.Station)),
        ],
        movementProfile = new PlayerMovementProfile { maxSpeed = WalkSpeed },
    };

    /// <summary>A staff member of a station of <paramref name="deskType"/>; the builder wires its manager, shop and work position.</summary>
    public static Template Staff(DeskType deskType, int prefKey) => new("Staff", root =>
    {
        var scene = root.Scene;
        // Kinematic and without gravity, so the agent moves the body and physics does not. The
        // capsule is a trigger that detects overlaps without blocking; its centre at 0.9 is half
        // its height of 1.8, which puts its lower end on the floor.
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.45f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        // StepsRoundBlockers is not set here, unlike for patients, because staff walk to the
        // doctor's very spot when they take over a station.
        var agent = root.AddComponent(new NavMeshAgent { Radius = 0.35f, Speed = WalkSpeed, AngularSpeed = 540f });
        root.AddComponent(new DropShadow { Radius = 0.5f, Opacity = 0.3f });
        // Holds no body yet, only the doctor's animator that will drive whichever model is put in.
        var holder = scene.CreateObject("Model", root.Transform).AddComponent(new PlayerModelAnimator { playerAC = DoctorAnimator.Create() });

        // Parent of both the bubble and the letters, so switching this one object shows or hides
        // the two together. At 2.3 it clears the cap, whose centre is at 0.85 + 0.8 + 0.36 = 2.01.
        var marker = scene.CreateObject("Sleep Marker", root.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        // The bubble has a parent of its own so that it can be moved without the letters.
        var head = scene.CreateObject("Nodding", marker.Transform);
        ModelParts.Add(head, "Bubble", Mesh.Sphere, SleepBlue, Vector3.Zero, new Vector3(0.35f));
        var zzz = scene.CreateObject("Zzz", marker.Transform);
        zzz.AddComponent(new WorldText { Text = "Zzz", Size = 0.5f, Color = Color.FromHex("#4D96FF"), OutlineColor = Color.White });
        marker.SetActive(false);

        // A separate hand floating beside the head, not part of the body's arms, and hidden until
        // it is needed.
        var hand = scene.CreateObject("Slap Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1.6f, 0f);
        ModelParts.Add(hand, "Palm", Mesh.Sphere, SlapSkin, Vector3.Zero, new Vector3(0.25f, 0.3f, 0.1f));
        hand.SetActive(false);

        // Comes after the marker and hand because it takes references to their parts. BuyingPlan
        // counts prefKey up for each post it creates, so those staff members get different keys.
        var slap = root.AddComponent(new SlapAnimation { hand = hand.Transform, sleepEmoji = marker, sleepHead = head.Transform, zzzObject = zzz.Transform, prefKey = prefKey });
        root.AddComponent(new StaffAvatar
        {
            navMeshAgent = agent,
            playerModelAnimator = holder,
            staffData = Data,
            slapAnimation = slap,
            deskType = deskType,
        });
    });

    /// <summary>
    /// A uniformed body on the doctor's joints, so the doctor's poses move it: a cap with a badge in the
    /// uniform's trim colour tells the kind apart from behind. An examiner's hand holds the magnifying glass.
    /// </summary>
    private static Template Model(StaffLook look, bool examines = false) => new(examines ? look.Name + " Examiner" : look.Name, root =>
    {
        var scene = root.Scene;
        var hips = scene.CreateObject("Hips", root.Transform);
        // The other joints hang from the hips, so moving the hips carries the whole body. Their
        // height of 0.85 leaves room for legs of 0.82.
        hips.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        ModelParts.Add(hips, "Torso", Mesh.Capsule, look.Uniform, new Vector3(0f, 0.38f, 0f), new Vector3(0.52f, 0.36f, 0.34f));
        ModelParts.Add(hips, "Badge", Mesh.Box, look.Trim, new Vector3(0.12f, 0.55f, 0.17f), new Vector3(0.1f, 0.1f, 0.03f));

        var head = scene.CreateObject("Head", hips.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        ModelParts.Add(head, "Face", Mesh.Sphere, look.Skin, new Vector3(0f, 0.17f, 0f), new Vector3(0.36f));
        ModelParts.Add(head, "Hair", Mesh.Sphere, look.Hair, new Vector3(0f, 0.22f, -0.05f), new Vector3(0.37f, 0.28f, 0.34f));
        // The cap takes the trousers' material, so changing that colour changes both.
        ModelParts.Add(head, "Cap", Mesh.Cylinder, look.Trousers, new Vector3(0f, 0.36f, 0f), new Vector3(0.34f, 0.07f, 0.34f));
        ModelParts.Add(head, "CapBadge", Mesh.Box, look.Trim, new Vector3(0f, 0.37f, 0.16f), new Vector3(0.1f, 0.08f, 0.03f));

        var leftArm = ModelParts.Limb(hips, "LeftArm", new Vector3(-0.31f, 0.66f, 0f), look.Uniform, 0.13f, 0.52f);
        var rightArm = ModelParts.Limb(hips, "RightArm", new Vector3(0.31f, 0.66f, 0f), look.Uniform, 0.13f, 0.52f);
        ModelParts.Add(leftArm, "LeftHand", Mesh.Sphere, look.Skin, new Vector3(0f, -0.55f, 0f), new Vector3(0.12f));
        // Unlike the left hand, the right one is a tagged object of its own with the palm as a
        // scaled part below it. The magnifier is attached to this object, so the palm's 0.12 scale
        // does not shrink it.
        var hand = scene.CreateObject("Hand", rightArm.Transform);
        hand.Tag = GameTags.Hand;
        hand.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        ModelParts.Add(hand, "Palm", Mesh.Sphere, look.Skin, Vector3.Zero, new Vector3(0.12f));
        if (examines) DoctorTemplates.HandMagnifier(hand);

        var leftLeg = ModelParts.Limb(hips, "LeftLeg", new Vector3(-0.13f, 0f, 0f), look.Trousers, 0.17f, 0.82f);
        var rightLeg = ModelParts.Limb(hips, "RightLeg", new Vector3(0.13f, 0f, 0f), look.Trousers, 0.17f, 0.82f);

        root.AddComponent<Animator>();
        // DoctorPose receives six joints and no knees, so each leg here is a single piece turning
        // at the hip.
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
    /// The primary constructor takes finished materials; the one below builds them from colours and
    /// names each after the look, such as GuardSkin.
    /// </summary>
    private sealed record StaffLook(string Name, Material Skin, Material Hair, Material Uniform, Material Trousers, Material Trim)
    {
        public StaffLook(string name, Color skin, Color hair, Color uniform, Color trousers, Color trim)
            : this(name, new Material(name + "Skin", skin), new Material(name + "Hair", hair), new Material(name + "Uniform", uniform), new Material(name + "Trousers", trousers), new Material(name + "Trim", trim))
        {
        }
    }
}
