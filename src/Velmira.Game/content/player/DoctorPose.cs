/*
 * Computes the doctor's body motion from sines and fixed angles. Each Apply advances the stride
 * phase, has Evaluate turn the current base state and its time into a Pose, blends in a fading
 * previous state, lays the cheering arms on top and writes the result to the transforms. Only the
 * stride phase and the hips' rest position carry over between calls, and Awake must have stored
 * the latter first.
 */
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>Poses the doctor's hips, head, arms and legs from the state of each animator layer.</summary>
public sealed class DoctorPose : CharacterPose
{
    private const float Tau = MathF.PI * 2f;

    public Transform hips = null!;
    public Transform head = null!;
    public Transform leftArm = null!;
    public Transform rightArm = null!;
    public Transform leftLeg = null!;
    public Transform rightLeg = null!;

    private Vector3 _hipsRest;
    private float _stride;

    protected override void Awake() => _hipsRest = hips.LocalPosition;

    public override void Apply(Animator animator, int upperBodyLayer, float deltaTime)
    {
        float walkRun = MathEx.Clamp01(animator.GetFloat(PlayerModelAnimator.WalkRunRatioFloatKey));
        // Summing small steps keeps the legs from jumping when the speed changes. At walkRun 0.5
        // the rate is 1.9 cycles a second, so a 0.02 s frame adds about 0.24 radians. Wrapping at
        // Tau doesn't show, as only the sine is used.
        _stride = (_stride + deltaTime * Tau * MathEx.Lerp(1.4f, 2.4f, walkRun)) % Tau;

        var state = animator.GetCurrentState(0);
        var pose = Evaluate(state.Name, state.NormalizedTime * state.Length, walkRun);
        if (state.PreviousName is { } previous)
        {
            // The length is looked up because state.Length belongs to the current state: a
            // Diagnose left at 0.5 is evaluated at 0.8 s.
            float previousTime = state.PreviousNormalizedTime * DoctorAnimator.LengthOf(previous);
            pose = Pose.Lerp(Evaluate(previous, previousTime, walkRun), pose, state.FadeWeight);
        }

        float cheer = animator.GetLayerWeight(upperBodyLayer);
        if (cheer > 0f)
        {
            // Swings each arm 12 degrees either side of 155, twice a second, on the global clock,
            // so a change of base state doesn't break the wave.
            float wave = 12f * MathF.Sin(Time.Elapsed * Tau * 2f);
            pose.LeftArm = Vector3.Lerp(pose.LeftArm, new Vector3(0f, 0f, -155f + wave), cheer);
            pose.RightArm = Vector3.Lerp(pose.RightArm, new Vector3(0f, 0f, 155f - wave), cheer);
        }

        // Added to the stored rest position, not the current one, or the offsets would pile up
        // frame after frame.
        hips.LocalPosition = _hipsRest + pose.HipsOffset;
        hips.LocalRotation = MathEx.Euler(pose.Hips);
        head.LocalRotation = MathEx.Euler(pose.Head);
        leftArm.LocalRotation = MathEx.Euler(pose.LeftArm);
        rightArm.LocalRotation = MathEx.Euler(pose.RightArm);
        leftLeg.LocalRotation = MathEx.Euler(pose.LeftLeg);
        rightLeg.LocalRotation = MathEx.Euler(pose.RightLeg);
    }

    // Angles: a negative x lifts a limb forward, z swings an arm out to its side.
    private Pose Evaluate(string state, float t, float walkRun)
    {
        var pose = Pose.Rest;
        switch (state)
        {
            case DoctorAnimator.Locomotion:
                // Scaled by walkRun, so a standing doctor only breathes. At walkRun 0.5 and the
                // sine's peak, swing is 20: the left leg goes 20 degrees back and the left arm 16
                // forward, with the right side opposite.
                float swing = MathF.Sin(_stride) * 40f * walkRun;
                float breath = MathF.Sin(t * Tau / 3f);
                pose.HipsOffset = new Vector3(0f, 0.01f * breath + 0.06f * walkRun * MathF.Abs(MathF.Sin(_stride)), 0f);
                pose.Hips = new Vector3(6f * walkRun, 5f * walkRun * MathF.Sin(_stride), 0f);
                pose.LeftLeg = new Vector3(swing, 0f, 0f);
                pose.RightLeg = new Vector3(-swing, 0f, 0f);
                pose.LeftArm = new Vector3(-0.8f * swing, 0f, -4f - 2f * breath);
                pose.RightArm = new Vector3(0.8f * swing, 0f, 4f + 2f * breath);
                break;
            case DoctorAnimator.Diagnose:
                pose.Head = new Vector3(18f, 0f, 0f);
                pose.RightArm = new Vector3(-80f + 6f * MathF.Sin(t * Tau), 0f, 10f);
                pose.LeftArm = new Vector3(-20f, 0f, -6f);
                break;
            case DoctorAnimator.HealPump:
                // Arms and hips share this sine: when the arms are pushed down to -43 degrees, the
                // hips are at their lowest, 0.08 down.
                float pump = 22f * MathF.Sin(t * Tau * 2f);
                pose.LeftArm = new Vector3(-65f + pump, 0f, 8f);
                pose.RightArm = new Vector3(-65f + pump, 0f, -8f);
                pose.HipsOffset = new Vector3(0f, -0.04f * (1f + MathF.Sin(t * Tau * 2f)), 0f);
                break;
            case DoctorAnimator.Syringe:
                pose.RightArm = new Vector3(-85f + 25f * MathF.Max(0f, MathF.Sin(t * Tau * 1.5f)), 0f, 0f);
                pose.LeftArm = new Vector3(-40f, 0f, 12f);
                pose.Head = new Vector3(12f, 0f, 0f);
                break;
            case DoctorAnimator.Paint:
                pose.RightArm = new Vector3(-75f, 0f, 25f * MathF.Sin(t * Tau * 1.5f));
                pose.LeftArm = new Vector3(-10f, 0f, -8f);
                pose.Hips = new Vector3(0f, 8f * MathF.Sin(t * Tau * 1.5f), 0f);
                break;
            case DoctorAnimator.Win:
                float hop = MathF.Abs(MathF.Sin(t * Tau * 1.5f));
                pose.HipsOffset = new Vector3(0f, 0.15f * hop, 0f);
                pose.LeftArm = new Vector3(0f, 0f, -150f);
                pose.RightArm = new Vector3(0f, 0f, 150f);
                pose.LeftLeg = new Vector3(-15f * hop, 0f, 0f);
                break;
            case DoctorAnimator.Lose:
                // The clamp keeps the doctor down once 0.6 s have passed; at 0.3 s the hips are
                // tilted by 40 degrees.
                float fall = MathEx.Clamp01(t / 0.6f);
                pose.Hips = new Vector3(-80f * fall, 0f, 0f);
                pose.HipsOffset = new Vector3(0f, -0.6f * fall, -0.3f * fall);
                pose.LeftArm = new Vector3(0f, 0f, -60f * fall);
                pose.RightArm = new Vector3(0f, 0f, 60f * fall);
                break;
        }
        return pose;
    }

    private struct Pose
    {
        public Vector3 HipsOffset;
        public Vector3 Hips;
        public Vector3 Head;
        public Vector3 LeftArm;
        public Vector3 RightArm;
        public Vector3 LeftLeg;
        public Vector3 RightLeg;

        /// <summary>
        /// All zeros, meaning no offset and no rotation. Evaluate starts from it, so parts a state
        /// leaves unset, and states without a case, stay at rest.
        /// </summary>
        public static Pose Rest => default;

        /// <summary>
        /// Blends the angles number by number, not by the shortest turn, so an arm going from -150
        /// to 0 passes -75 on its own side.
        /// </summary>
        public static Pose Lerp(Pose a, Pose b, float t) => new()
        {
            HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t),
            Hips = Vector3.Lerp(a.Hips, b.Hips, t),
            Head = Vector3.Lerp(a.Head, b.Head, t),
            LeftArm = Vector3.Lerp(a.LeftArm, b.LeftArm, t),
            RightArm = Vector3.Lerp(a.RightArm, b.RightArm, t),
            LeftLeg = Vector3.Lerp(a.LeftLeg, b.LeftLeg, t),
            RightLeg = Vector3.Lerp(a.RightLeg, b.RightLeg, t),
        };
    }
}
