/*
 * Computes a patient's whole body pose from code each time Apply runs, with no stored clips. Apply
 * advances a running stride phase, has Evaluate turn the current animator state into joint angles
 * held in a Limbs value, and blends that with the previous state's pose while a fade lasts. A
 * raised-arm cheer is then laid over the arms, and only at the end are the joints written. Awake
 * must run before Apply, because the hips are placed relative to the rest position it stores.
 */
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>Poses a patient's hips, head, arms, legs and knees from the state of each animator layer.</summary>
public sealed class PatientPose : CharacterPose
{
    private const float Tau = MathF.PI * 2f;
    private static readonly int WalkRunRatioKey = Animator.StringToHash("WalkRunRatio");

    /// <summary>How far the hips sink onto a seat, in the model's rest units.</summary>
    public const float SeatDrop = 0.36f;

    /// <summary>
    /// Joints of the built model. They must be assigned before Awake, which reads the hips, and the
    /// hips must then still be at their rest position.
    /// </summary>
    public Transform hips = null!;
    public Transform head = null!;
    public Transform leftArm = null!;
    public Transform rightArm = null!;
    public Transform leftLeg = null!;
    public Transform rightLeg = null!;
    public Transform leftKnee = null!;
    public Transform rightKnee = null!;

    private Vector3 _hipsRest;
    /// <summary>
    /// Walk cycle phase in radians, kept between calls so that a change of pace alters its rate
    /// without a jump in the legs.
    /// </summary>
    private float _stride;

    protected override void Awake() => _hipsRest = hips.LocalPosition;

    public override void Apply(Animator animator, int upperBodyLayer, float deltaTime)
    {
        // Full walking swing is reached at half the ratio: 0.25 gives 0.5, while 0.5 and above
        // give 1.
        float walk = MathEx.Clamp01(animator.GetFloat(WalkRunRatioKey) * 2f);
        // The phase runs at one cycle a second at rest and 1.7 at full walk. It advances even when
        // standing, because the cheer's wave uses it too. Wrapping at Tau is seamless only while
        // the phase is multiplied by whole numbers inside the sines.
        _stride = (_stride + deltaTime * Tau * MathEx.Lerp(1f, 1.7f, walk)) % Tau;

        var state = animator.GetCurrentState(0);
        // Normalized time multiplied by length gives seconds, the unit Evaluate expects.
        var pose = Evaluate(state.Name, state.NormalizedTime * state.Length, walk);
        if (state.PreviousName is { } previous)
            pose = Limbs.Lerp(Evaluate(previous, state.PreviousNormalizedTime * PatientAnimator.LengthOf(previous), walk), pose, state.FadeWeight);

        // A negative index means there is no upper body layer. Otherwise its weight replaces the
        // arms alone, so legs, hips and head keep the base pose; at full weight the left arm waves
        // between -165 and -135 degrees, the right mirrored.
        if (upperBodyLayer >= 0)
        {
            float cheer = animator.GetLayerWeight(upperBodyLayer);
            float wave = 15f * MathF.Sin(_stride * 2f);
            pose.LeftArm = Vector3.Lerp(pose.LeftArm, new Vector3(0f, 0f, -150f + wave), cheer);
            pose.RightArm = Vector3.Lerp(pose.RightArm, new Vector3(0f, 0f, 150f - wave), cheer);
        }

        // Offsets are added to the stored rest position, not the current one, so they do not build
        // up from call to call.
        hips.LocalPosition = _hipsRest + pose.HipsOffset;
        hips.LocalRotation = MathEx.Euler(pose.Hips);
        head.LocalRotation = MathEx.Euler(pose.Head);
        leftArm.LocalRotation = MathEx.Euler(pose.LeftArm);
        rightArm.LocalRotation = MathEx.Euler(pose.RightArm);
        leftLeg.LocalRotation = MathEx.Euler(pose.LeftLeg);
        rightLeg.LocalRotation = MathEx.Euler(pose.RightLeg);
        leftKnee.LocalRotation = MathEx.Euler(pose.LeftKnee, 0f, 0f);
        rightKnee.LocalRotation = MathEx.Euler(pose.RightKnee, 0f, 0f);
    }

    // Angles: a negative x lifts a limb forward, a positive knee angle bends the shin back, z swings an arm out.
    private Limbs Evaluate(string state, float t, float walk)
    {
        var pose = default(Limbs);
        switch (state)
        {
            case PatientAnimator.Locomotion:
                float swing = MathF.Sin(_stride) * 32f * walk;
                float breath = MathF.Sin(t * Tau / 3f);
                // The absolute cosine lifts the hips twice per stride, highest as the legs pass
                // each other, where the swing is zero.
                pose.HipsOffset = new Vector3(0f, 0.012f * breath + 0.04f * walk * MathF.Abs(MathF.Cos(_stride)), 0f);
                pose.Hips = new Vector3(3f * walk, 6f * walk * MathF.Sin(_stride), 0f);
                pose.Head = new Vector3(2f * breath, 0f, 0f);
                pose.LeftLeg = new Vector3(swing, 0f, 0f);
                pose.RightLeg = new Vector3(-swing, 0f, 0f);
                // The shift of 1.6 is about a quarter cycle, and the opposite signs make the knees
                // bend in turn.
                pose.LeftKnee = 25f * walk * MathF.Max(0f, MathF.Sin(_stride + 1.6f));
                pose.RightKnee = 25f * walk * MathF.Max(0f, -MathF.Sin(_stride + 1.6f));
                // Each arm swings against the leg on its own side: at full walk, a left leg at 32
                // degrees goes with a left arm at -28.8.
                pose.LeftArm = new Vector3(-0.9f * swing, 0f, -6f - 2f * breath);
                pose.RightArm = new Vector3(0.9f * swing, 0f, 6f + 2f * breath);
                break;
            case PatientAnimator.Sit:
                // The clamp holds the patient seated once SitDownSeconds have passed.
                Seated(ref pose, Ease(MathEx.Clamp01(t / PatientAnimator.SitDownSeconds)));
                break;
            case PatientAnimator.Examined:
                Seated(ref pose, 1f);
                pose.Head = new Vector3(-8f, 25f * MathF.Sin(t * Tau / 2f), 0f);
                break;
            case PatientAnimator.Pumped:
                // Runs from 0 to 1 and starts at 0.5. One cycle fits the state's length exactly,
                // so a repeat joins without a jump.
                float pump = 0.5f + 0.5f * MathF.Sin(t * Tau / PatientAnimator.LengthOf(PatientAnimator.Pumped));
                pose.HipsOffset = new Vector3(0f, 0.06f * pump, 0f);
                pose.LeftArm = new Vector3(0f, 0f, -40f - 25f * pump);
                pose.RightArm = new Vector3(0f, 0f, 40f + 25f * pump);
                pose.LeftLeg = new Vector3(0f, 0f, -6f * pump);
                pose.RightLeg = new Vector3(0f, 0f, 6f * pump);
                break;
            case PatientAnimator.Painted:
                pose.LeftArm = new Vector3(0f, 0f, -80f);
                pose.RightArm = new Vector3(0f, 0f, 80f);
                pose.Head = new Vector3(10f, 20f * MathF.Sin(t * Tau / 1.5f), 0f);
                break;
            case PatientAnimator.Win:
                // The absolute sine makes two hops per 0.8 second period, one every 0.4 seconds.
                float hop = MathF.Abs(MathF.Sin(t * Tau / 0.8f));
                pose.HipsOffset = new Vector3(0f, 0.14f * hop, 0f);
                pose.LeftArm = new Vector3(0f, 0f, -150f);
                pose.RightArm = new Vector3(0f, 0f, 150f);
                pose.LeftKnee = 30f * hop;
                pose.RightKnee = 30f * hop;
                break;
            case PatientAnimator.Lose:
                float slump = Ease(MathEx.Clamp01(t / 0.6f));
                pose.Head = new Vector3(30f * slump, 0f, 0f);
                pose.Hips = new Vector3(15f * slump, 0f, 0f);
                pose.LeftArm = new Vector3(-10f * slump, 0f, -3f);
                pose.RightArm = new Vector3(-10f * slump, 0f, 3f);
                break;
        }
        return pose;
    }

    /// <summary>
    /// Blends from standing (k = 0) to seated (k = 1). The knee angle cancels the thigh's lift, -88
    /// + 88 = 0, so the shins stay upright throughout. Head and hip rotation are left for the
    /// caller to set.
    /// </summary>
    private static void Seated(ref Limbs pose, float k)
    {
        pose.HipsOffset = new Vector3(0f, -SeatDrop * k, -0.05f * k);
        pose.LeftLeg = new Vector3(-88f * k, 0f, -4f * k);
        pose.RightLeg = new Vector3(-88f * k, 0f, 4f * k);
        pose.LeftKnee = 88f * k;
        pose.RightKnee = 88f * k;
        pose.LeftArm = new Vector3(-35f * k, 0f, -8f);
        pose.RightArm = new Vector3(-35f * k, 0f, 8f);
    }

    /// <summary>
    /// Smoothstep: starts and ends with no speed, so 0.25 gives about 0.16 and 0.5 gives 0.5. It
    /// expects t within 0 to 1, hence the clamps at its callers.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    private struct Limbs
    {
        public Vector3 HipsOffset;
        public Vector3 Hips;
        public Vector3 Head;
        public Vector3 LeftArm;
        public Vector3 RightArm;
        public Vector3 LeftLeg;
        public Vector3 RightLeg;
        public float LeftKnee;
        public float RightKnee;

        /// <summary>
        /// Blends the angles themselves, not rotations, so an arm going from 0 to -150 sweeps out
        /// through the side. A weight of 0 gives a, 1 gives b; neither kind of lerp here clamps it.
        /// </summary>
        public static Limbs Lerp(Limbs a, Limbs b, float t) => new()
        {
            HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t),
            Hips = Vector3.Lerp(a.Hips, b.Hips, t),
            Head = Vector3.Lerp(a.Head, b.Head, t),
            LeftArm = Vector3.Lerp(a.LeftArm, b.LeftArm, t),
            RightArm = Vector3.Lerp(a.RightArm, b.RightArm, t),
            LeftLeg = Vector3.Lerp(a.LeftLeg, b.LeftLeg, t),
            RightLeg = Vector3.Lerp(a.RightLeg, b.RightLeg, t),
            LeftKnee = MathEx.LerpUnclamped(a.LeftKnee, b.LeftKnee, t),
            RightKnee = MathEx.LerpUnclamped(a.RightKnee, b.RightKnee, t),
        };
    }
}
