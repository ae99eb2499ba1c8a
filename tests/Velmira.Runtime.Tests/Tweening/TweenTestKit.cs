namespace Velmira.Runtime.Tests.Tweening;

/// <summary>A value tweens write into, counting the writes.</summary>
internal sealed class Probe
{
    private float _value;

    public float Value
    {
        get => _value;
        set { _value = value; Writes++; }
    }

    public int Writes { get; private set; }
}

/// <summary>A host stepping 0.1 s frames, so tween times land on round numbers.</summary>
internal static class TweenTestKit
{
    public const float Frame = 0.1f;

    public static HeadlessHost Host(int seed = 7) =>
        new(new Scene(new SceneOptions { Random = new GameRandom(seed) })) { FrameDelta = Frame };

    public static TweenEngine Tweens(this HeadlessHost host) => host.Scene.Tweens;

    /// <summary>Runs whole 0.1 s frames until <paramref name="seconds"/> have passed.</summary>
    public static void Run(this HeadlessHost host, float seconds) => host.RunFrames((int)MathF.Round(seconds / Frame));

    public static Tween Linear(this TweenEngine tweens, Probe probe, float end, float duration) =>
        tweens.To(() => probe.Value, v => probe.Value = v, end, duration, probe).SetEase(Ease.Linear);

    public static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathEx.Angle(expected, actual) < 0.05f, $"expected {MathEx.ToEuler(expected)}, got {MathEx.ToEuler(actual)}");
}
