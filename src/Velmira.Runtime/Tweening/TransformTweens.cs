using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmira.Runtime;

/// <summary>Tweens of a transform's placement; every one targets the transform, so killing by it stops them all.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Engine(transform).To(Access(transform).GetPosition, Access(transform).SetPosition, end, duration, transform);

    /// <summary><see cref="TweenPosition"/> for a caller that keeps nothing of the tween, made as <see cref="PlayScale"/> is.</summary>
    public static void PlayPosition(this Transform transform, Vector3 end, float duration) =>
        Engine(transform).PlaySpare(Access(transform).GetPosition, Access(transform).SetPosition, end, duration, transform);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Engine(transform).To(Access(transform).GetLocalPosition, Access(transform).SetLocalPosition, end, duration, transform);

    /// <summary>Only the local height; x and z stay free for anything else that moves the transform.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Engine(transform).To(Access(transform).GetLocalPositionY, Access(transform).SetLocalPositionY, end, duration, transform);

    /// <summary>Turns the world rotation to Euler angles <paramref name="euler"/> in the given mode.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.Fast => Engine(transform).To(Access(transform).GetRotation, Access(transform).SetRotation, MathEx.Euler(euler), duration, transform),
            RotateMode.LocalAxisAdd => Engine(transform).Add(
                new LocalAxisRotationTween(Engine(transform), Access(transform).GetRotation, Access(transform).SetRotation, euler, duration), transform),
            _ => Engine(transform).Euler(Access(transform).GetEulerAngles, Access(transform).SetEulerAngles, euler, duration, mode == RotateMode.Shortest, transform),
        };

    /// <summary>
    /// <see cref="TweenRotation"/> in <see cref="RotateMode.Shortest"/> for a caller that keeps nothing of the tween,
    /// made as <see cref="PlayScale"/> is.
    /// </summary>
    public static void PlayRotationShortest(this Transform transform, Vector3 euler, float duration) =>
        Engine(transform).PlaySpareEuler(Access(transform).GetEulerAngles, Access(transform).SetEulerAngles, euler, duration, shortest: true, transform);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.Fast => Engine(transform).To(Access(transform).GetLocalRotation, Access(transform).SetLocalRotation, MathEx.Euler(euler), duration, transform),
            RotateMode.LocalAxisAdd => Engine(transform).Add(
                new LocalAxisRotationTween(Engine(transform), Access(transform).GetLocalRotation, Access(transform).SetLocalRotation, euler, duration), transform),
            _ => Engine(transform).Euler(Access(transform).GetLocalEulerAngles, Access(transform).SetLocalEulerAngles, euler, duration, mode == RotateMode.Shortest, transform),
        };

    public static Tween TweenRotationQuaternion(this Transform transform, Quaternion end, float duration) =>
        Engine(transform).To(Access(transform).GetRotation, Access(transform).SetRotation, end, duration, transform);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Engine(transform).To(Access(transform).GetLocalScale, Access(transform).SetLocalScale, end, duration, transform);

    /// <summary>
    /// <see cref="TweenScale(Transform, Vector3, float)"/> for a caller that keeps nothing of the tween: it is made of
    /// one the scene's tweens keep from before and goes back to them when it ends or is killed (by its transform).
    /// </summary>
    public static void PlayScale(this Transform transform, Vector3 end, float duration) =>
        Engine(transform).PlaySpare(Access(transform).GetLocalScale, Access(transform).SetLocalScale, end, duration, transform);

    /// <summary>
    /// All three axes end at the same value, so a start of (1, 2, 1) with end 2 reaches (2, 2, 2)
    /// and loses its proportions.
    /// </summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Hops to a world position <paramref name="jumps"/> times, rising <paramref name="power"/> each hop.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Engine(transform).Add(new JumpTween(Engine(transform), Access(transform).GetPosition, Access(transform).SetPosition, end, power, jumps, duration), transform);

    /// <summary>
    /// <see cref="TweenJump"/> for a caller that keeps nothing of the tween, made as <see cref="PlayScale"/> is;
    /// <paramref name="onComplete"/> runs when it lands.
    /// </summary>
    public static void PlayJump(this Transform transform, Vector3 end, float power, int jumps, float duration, Action? onComplete = null) =>
        Engine(transform).PlaySpareJump(Access(transform).GetPosition, Access(transform).SetPosition, end, power, jumps, duration, transform).OnComplete(onComplete);

    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Engine(transform).Add(new JumpTween(Engine(transform), Access(transform).GetLocalPosition, Access(transform).SetLocalPosition, end, power, jumps, duration), transform);

    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0 swings only towards the punch, 1 as far back past the start.</param>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler angles about its own axes.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the start scale, not multiplied. From scale 1, a punch of 0.5 over 0.5
    /// seconds at 10 swings per second and elasticity 1 passes 1.5, 0.625, 1.25 and 0.875, then
    /// ends at 1.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <param name="randomness">Degrees by which each swing may leave the line of the previous one (0 to 180).</param>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness);

    /// <summary>A shake with a strength per axis.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Shake(transform, TransformChannel.LocalPosition, duration, strength, vibrato, randomness);

    /// <summary>Shakes the local rotation; the strength is in degrees.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f) =>
        transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness);

    /// <summary>
    /// Each component limits the swing about its own axis, so a strength of (0, 0, 30) shakes about
    /// z only.
    /// </summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Shake(transform, TransformChannel.LocalRotation, duration, strength, vibrato, randomness);

    /// <summary>
    /// One strength serves all axes, yet each swing has a random direction, so the axes change by
    /// different amounts and the shape distorts as it shakes.
    /// </summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        transform.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness);

    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Shake(transform, TransformChannel.LocalScale, duration, strength, vibrato, randomness);

    /// <summary>
    /// The number of swings is fixed here from vibrato times duration, with a minimum of one swing
    /// and the return. The start value is read later, in CaptureStart.
    /// </summary>
    private static Tween Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity) =>
        Engine(transform).Add(new PunchTween(Engine(transform), transform, channel, punch, duration, vibrato, elasticity), transform);

    /// <summary>
    /// Random directions are drawn when the start is captured, not here, so merely creating a shake
    /// leaves the scene's generator untouched.
    /// </summary>
    private static Tween Shake(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness) =>
        Engine(transform).Add(new ShakeTween(Engine(transform), transform, channel, strength, duration, vibrato, randomness), transform);

    // Kept beside the transforms rather than in them, so the many transforms never tweened carry nothing for it.
    private static readonly ConditionalWeakTable<Transform, TransformAccess> Accessors = new();

    private static TransformAccess Access(Transform transform) =>
        Accessors.TryGetValue(transform, out var access) ? access : Accessors.GetValue(transform, static t => new TransformAccess(t));

    /// <summary>
    /// Looks up the scene at the time of the call. A sequence refuses tweens from another engine,
    /// so transforms animated in one sequence must share a scene.
    /// </summary>
    private static TweenEngine Engine(Transform transform)
    {
        // The public methods all reach this check before a tween is built, so a null transform
        // fails at the call and not on a later frame.
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Scene.Tweens;
    }
}
