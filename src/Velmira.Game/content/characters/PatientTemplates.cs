using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The patient: a walker with its trigger, an empty model holder that the spawner dresses, and the
/// emoji above its head; and the body models it can wear, each showing its ailment.
/// </summary>
public static class PatientTemplates
{
    public const float WalkSpeed = 3.5f;
    public const float EmojiHeight = 3f;

    /// <summary>Shared by every patient. The flat bodies come first: their healing station opens first.</summary>
    public static NpcData Data { get; } = new()
    {
        npcModels =
        [
            new NpcModel(Model("FlatPatientA", HealType.TwoDBody, PatientLooks.FlatA), HealType.TwoDBody),
            new NpcModel(Model("FlatPatientB", HealType.TwoDBody, PatientLooks.FlatB), HealType.TwoDBody),
            new NpcModel(Model("BigHeadPatient", HealType.BigHead, PatientLooks.BigHead), HealType.BigHead),
            new NpcModel(Model("InvisiblePatient", HealType.InvisibleBody, PatientLooks.Invisible), HealType.InvisibleBody),
        ],
        movementProfile = new PlayerMovementProfile { maxSpeed = WalkSpeed },
    };

    public static Template Patient { get; } = new("Patient", root =>
    {
        var scene = root.Scene;
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var agent = root.AddComponent(new NavMeshAgent { Radius = 0.35f, Speed = WalkSpeed, AngularSpeed = 540f });
        root.AddComponent(new DropShadow { Radius = 0.5f, Opacity = 0.3f });
        var holder = scene.CreateObject("Model", root.Transform).AddComponent(new NpcModelAnimator { npcAC = PatientAnimator.Create() });

        var emojiObject = scene.CreateObject("Emoji", root.Transform);
        emojiObject.Transform.LocalPosition = new Vector3(0f, EmojiHeight, 0f);
        var emoji = emojiObject.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 1.2f,
            EmissionRate = 0f,
            StartLifetime = 1.4f,
            StartSpeed = 0.8f,
            StartSize = 0.9f,
            ConeAngle = 0f,
            ShapeRadius = 0f,
            SizeOverLifetimeStart = 0.6f,
            ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f),
            MaxParticles = 2,
        });
        emoji.Bursts.Add(new ParticleBurst(0f, 1));
        emojiObject.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);

        root.AddComponent(new NpcAvatar { navMeshAgent = agent, npcModelAnimator = holder, npcData = Data, emojiParticleSystem = emoji });
    });

    /// <summary>A body model: the look's parts, an animator posing them, and the ailment it arrives with.</summary>
    private static Template Model(string name, HealType healType, PatientLook look) => new(name, root =>
    {
        var parts = PatientBodies.Build(root, look, healType);
        var body = parts.Body.GameObject.AddComponent<SkinnedMeshRenderer>();
        body.AddBlendShape("Flat");
        body.AddBlendShape("Inflate");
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
        root.AddComponent(new Patient
        {
            characterMeshRenderer = body,
            characterHead = parts.Head,
            healType = healType,
            materialSlots = [parts.BodyRenderers, parts.HeadRenderers],
            originalMaterials = parts.BodyRenderers[0].Material,
            visibleBodyColor = look.Clothes,
            defaultBodyColor = look.Skin,
        });
        // The ailment as the patient arrives; the Patient records it when it starts.
        if (healType != HealType.TwoDBody) return;
        body.SetBlendShapeWeight(0, 80f);
        root.Transform.LocalScale = new Vector3(1.2f);
    });
}
