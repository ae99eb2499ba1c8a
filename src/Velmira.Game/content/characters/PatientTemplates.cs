using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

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
            Body("FlatPatientA", 0, HealType.TwoDBody),
            Body("FlatPatientB", 1, HealType.TwoDBody),
            Body("BigHeadPatient", 2, HealType.BigHead),
            Body("InvisiblePatient", 3, HealType.InvisibleBody),
        ],
        movementProfile = new PlayerMovementProfile { maxSpeed = WalkSpeed },
    };

    public static Template Patient { get; } = new("Patient", root =>
    {
        var scene = root.Scene;
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        // Patients step round the doctor; staff walk to his very spot when they take a station over.
        var agent = root.AddComponent(new NavMeshAgent { Radius = 0.35f, Speed = WalkSpeed, AngularSpeed = 540f, StepsRoundBlockers = true });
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

    /// <summary>An entry of the body models: the model and the ailment its wearer has are the same one.</summary>
    private static NpcModel Body(string name, int variant, HealType healType) => new(Model(name, variant, healType), healType);

    /// <summary>
    /// A body model: person <paramref name="variant"/> arriving with its ailment. The ailment lives on the
    /// built model's own object, the one whose scale a flat body's healing grows.
    /// </summary>
    private static Template Model(string name, int variant, HealType healType) => new(name, root =>
    {
        var model = PatientModels.Build(root.Transform, variant, healType);
        model.Name = name;
        var body = model.GetComponentInChildren<SkinnedMeshRenderer>()!;
        model.AddComponent(new Patient
        {
            characterMeshRenderer = body,
            characterHead = model.Transform.Find("Rig/Hips/Head")!,
            healType = healType,
            originalMaterials = body.Materials[0],
            visibleBodyColor = PatientModels.VisibleBodyColor,
            defaultBodyColor = PatientModels.HealthyHeadColor,
        });
    });
}
