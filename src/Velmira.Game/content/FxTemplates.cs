using System.Numerics;
using Velmira.Game.Presentation;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The particle effects: bursts for pick-ups, openings and healings, the shield's glow, and the completion's confetti.</summary>
internal static class FxTemplates
{
    /// <summary>Pointing the emitter's forward at the sky.</summary>
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    private static readonly Vector3 ChestHeight = new(0f, 1f, 0f);
    private static readonly Vector3 OverHead = new(0f, 2.55f, 0f);

    /// <summary>Seconds each set of charge beads lasts before the next replaces it.</summary>
    private const float CounterPulse = 0.2f;

    private static readonly Color[] ConfettiColors =
    [
        Color.FromHex("#FF595E"), Color.FromHex("#FFCA3A"), Color.FromHex("#8AC926"),
        Color.FromHex("#1982C4"), Color.FromHex("#6A4C93"), Color.FromHex("#FF8FD1"),
    ];

    /// <summary>Green and gold flecks jumping off a picked-up note.</summary>
    public static Template MoneyBurst { get; } = Burst("Money Burst", 20, [Color.FromHex("#1FAA59"), Color.FromHex("#FFC93C"), Color.FromHex("#FFB000"), Color.FromHex("#2ECC71")], 0.3f, new ParticleRange(3f, 5f));

    public static Template ShieldPickUpBurst { get; } = Burst("Shield Pick-Up Burst", 20, [Color.FromHex("#1D9BF0"), Color.FromHex("#4CC9F0")], 0.3f, new ParticleRange(2.5f, 4.5f));

    /// <summary>A ring of colour around a station that has just opened.</summary>
    public static Template DeskOpened { get; } = Burst("Desk Opened Burst", 50, ConfettiColors, 0.35f, new ParticleRange(4f, 6.5f), shapeRadius: 1.2f);

    /// <summary>Slow rising sparkles in the healing colours.</summary>
    public static Template Heal { get; } = new("Heal Sparkles", root =>
    {
        root.Transform.EulerAngles = Up;
        root.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.6f,
            EmissionRate = 45f,
            StartLifetime = new ParticleRange(0.7f, 1.2f),
            StartSpeed = new ParticleRange(1f, 2.2f),
            StartSize = new ParticleRange(0.2f, 0.35f),
            StartColorGradient = ColorHelper.GradientColor([Color.FromHex("#2EC4B6"), Color.FromHex("#FFD23F"), Color.FromHex("#FF8FD1")]),
            ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f),
            SizeOverLifetimeEnd = 0.3f,
            ConeAngle = 35f,
            ShapeRadius = 0.5f,
        });
    });

    /// <summary>The confetti of a completed hospital, shot up around the doctor; it plays when the object is shown.</summary>
    public static GameObject Celebration(Transform parent)
    {
        var root = parent.GameObject.Scene.CreateObject("Level Finish Particles", parent);
        for (int i = 0; i < 3; i++)
        {
            var cannon = root.Scene.CreateObject("Confetti " + (i + 1), root.Transform);
            cannon.Transform.LocalPosition = new Vector3((i - 1) * 2.2f, 0.3f, i == 1 ? 1.5f : 0f);
            cannon.Transform.EulerAngles = Up + new Vector3(0f, 0f, (i - 1) * -12f);
            cannon.AddComponent(new ParticleSystem
            {
                PlayOnAwake = false,
                Looping = false,
                Duration = 1f,
                EmissionRate = 0f,
                MaxParticles = 160,
                Bursts = { new ParticleBurst(0f, 90), new ParticleBurst(0.35f, 50) },
                StartLifetime = new ParticleRange(2.2f, 3.2f),
                StartSpeed = new ParticleRange(7f, 11f),
                StartSize = new ParticleRange(0.28f, 0.45f),
                StartColorGradient = ColorHelper.GradientColor(ConfettiColors),
                ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0.2f),
                GravityModifier = 0.55f,
                ConeAngle = 28f,
                ShapeRadius = 0.3f,
            });
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The shield's glow, burst and charge beads, on the doctor so they go where it goes. Particles stay
    /// where they were born, so the glow and the beads live briefly and are renewed all the time: a
    /// walking doctor leaves a short fading wake instead of beads strewn along its way.
    /// </summary>
    public static void AddShieldEffects(FXManager fx, Transform doctor)
    {
        ArgumentNullException.ThrowIfNull(fx);
        fx.shieldOngoingParticleSystem = Add(doctor, "Shield Ongoing", ChestHeight, new ParticleSystem
        {
            PlayOnAwake = false,
            EmissionRate = 40f,
            StartLifetime = new ParticleRange(0.3f, 0.45f),
            StartSpeed = new ParticleRange(0.3f, 0.8f),
            StartSize = new ParticleRange(0.15f, 0.3f),
            StartColor = Color.FromHex("#4CC9F0").WithAlpha(0.8f),
            ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f),
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.8f,
        });
        fx.shieldBurstParticleSystem = Add(doctor, "Shield Burst", ChestHeight, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.3f,
            EmissionRate = 0f,
            Bursts = { new ParticleBurst(0f, 30) },
            StartLifetime = new ParticleRange(0.4f, 0.7f),
            StartSpeed = new ParticleRange(3f, 5f),
            StartSize = new ParticleRange(0.12f, 0.2f),
            StartColor = Color.FromHex("#B8F3FF"),
            ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f),
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f,
        });
        // One bead per charge over the head; each pulse's beads fade out as the next ones appear.
        fx.shieldCounterPS = Add(doctor, "Shield Counter", OverHead, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = true,
            Duration = CounterPulse,
            EmissionRate = 0f,
            StartLifetime = CounterPulse,
            StartSpeed = 0f,
            StartSize = 0.34f,
            StartColor = Color.FromHex("#7FDBFF"),
            ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0.35f),
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f,
        });
    }

    private static Template Burst(string name, int count, Color[] colors, float size, ParticleRange speed, float shapeRadius = 0.15f) => new(name, root =>
    {
        root.Transform.EulerAngles = Up;
        root.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.2f,
            EmissionRate = 0f,
            Bursts = { new ParticleBurst(0f, count) },
            StartLifetime = new ParticleRange(0.45f, 0.75f),
            StartSpeed = speed,
            StartSize = new ParticleRange(size * 0.6f, size),
            StartColorGradient = ColorHelper.GradientColor(colors),
            ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f),
            SizeOverLifetimeEnd = 0.5f,
            GravityModifier = 1f,
            ConeAngle = 55f,
            ShapeRadius = shapeRadius,
        });
    });

    private static ParticleSystem Add(Transform parent, string name, Vector3 localPosition, ParticleSystem system)
    {
        var holder = parent.GameObject.Scene.CreateObject(name, parent);
        holder.Transform.LocalPosition = localPosition;
        return holder.AddComponent(system);
    }
}
