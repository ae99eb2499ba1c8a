using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Staff members: a walker with its trigger, an empty model holder dressed when hired, the sleep marker
/// and the slapping hand. Guards in navy staff security, nurses in teal the desks, healers in lilac the
/// treatment beds: none in a patient's colours nor the doctor's white coat.
/// </summary>
public static class StaffTemplates
{
    public const float WalkSpeed = 4f;

    private static readonly PatientLook Guard = new(Color.FromHex("#C68642"), Color.FromHex("#2B2B2B"), Color.FromHex("#22304A"), Color.FromHex("#151C2C"));
    private static readonly PatientLook Nurse = new(Color.FromHex("#F1C27D"), Color.FromHex("#7A4A2A"), Color.FromHex("#38B2AC"), Color.FromHex("#2C7A7B"));
    private static readonly PatientLook Healer = new(Color.FromHex("#E0AC69"), Color.FromHex("#3B2F2F"), Color.FromHex("#B794F4"), Color.FromHex("#553C9A"));
    private static readonly Material SleepBlue = new("Sleep Marker", Color.FromHex("#4D96FF")) { Unlit = true };
    private static readonly Material SlapSkin = new("Slap Hand", Color.FromHex("#FFD6A5"));

    public static StaffData Data { get; } = new()
    {
        staffModels =
        [
            new StaffModel(Model("Guard", Guard), DeskType.Security),
            new StaffModel(Model("Nurse", Nurse), DeskType.Registration),
            new StaffModel(Model("Nurse", Nurse), DeskType.Diagnostic),
            new StaffModel(Model("Healer", Healer), DeskType.Heal2DBody),
            new StaffModel(Model("Healer", Healer), DeskType.HealBigHead),
            new StaffModel(Model("Healer", Healer), DeskType.HealInvisibleBody),
        ],
        movementProfile = new PlayerMovementProfile { maxSpeed = WalkSpeed },
    };

    /// <summary>A staff member of a station of <paramref name="deskType"/>; the builder wires its manager, shop and work position.</summary>
    public static Template Staff(DeskType deskType, int prefKey) => new("Staff", root =>
    {
        var scene = root.Scene;
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.45f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var agent = root.AddComponent(new NavMeshAgent { Radius = 0.35f, Speed = WalkSpeed, AngularSpeed = 540f });
        root.AddComponent(new DropShadow { Radius = 0.5f, Opacity = 0.3f });
        var holder = scene.CreateObject("Model", root.Transform).AddComponent(new PlayerModelAnimator { playerAC = DoctorAnimator.Create() });

        var marker = scene.CreateObject("Sleep Marker", root.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        var head = scene.CreateObject("Nodding", marker.Transform);
        ModelParts.Add(head, "Bubble", Mesh.Sphere, SleepBlue, Vector3.Zero, new Vector3(0.35f));
        var zzz = scene.CreateObject("Zzz", marker.Transform);
        zzz.AddComponent(new WorldText { Text = "Zzz", Size = 0.5f, Color = Color.FromHex("#4D96FF"), OutlineColor = Color.White });
        marker.SetActive(false);

        var hand = scene.CreateObject("Slap Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1.6f, 0f);
        ModelParts.Add(hand, "Palm", Mesh.Sphere, SlapSkin, Vector3.Zero, new Vector3(0.25f, 0.3f, 0.1f));
        hand.SetActive(false);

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

    private static Template Model(string name, PatientLook look) => new(name, root =>
    {
        var parts = PatientBodies.Build(root, look, HealType.Healthy);
        var hand = root.Scene.CreateObject("Hand", parts.RightArm);
        hand.Tag = GameTags.Hand;
        hand.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        root.AddComponent<Animator>();
        root.AddComponent(new DoctorPose
        {
            hips = parts.Hips,
            head = parts.Head,
            leftArm = parts.LeftArm,
            rightArm = parts.RightArm,
            leftLeg = parts.LeftLeg,
            rightLeg = parts.RightLeg,
        });
    });
}
