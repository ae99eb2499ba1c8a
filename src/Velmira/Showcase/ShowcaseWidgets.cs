using System.Globalization;
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Showcase;

/// <summary>Sweeps an image's fill round and round, with an optional percentage label.</summary>
internal sealed class ProgressRing : Component
{
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p}%")).ToArray();

    public Runtime.Image? Fill { get; init; }
    public Text? Label { get; init; }
    public float SecondsPerTurn { get; init; } = 5f;

    protected override void Update()
    {
        float amount = Time.Elapsed / SecondsPerTurn % 1f;
        if (Fill is not null) Fill.FillAmount = amount;
        if (Label is not null) Label.Value = Percentages[(int)(amount * 100f)];
    }
}

/// <summary>
/// The showcase's big button: a click counts, renames the button, bounces it and the coin counter,
/// adds coins, bursts the fountain and pops a sound. With --trace-input it prints where it is and each click.
/// </summary>
internal sealed class TapButton : Component
{
    private int _taps;
    private int _coins = 120;
    private Tween? _bounce, _coinBounce;

    public required Button Button { get; init; }
    public required Text Label { get; init; }
    public required Text Coins { get; init; }
    public required Transform CoinPanel { get; init; }
    public required AudioSource Sound { get; init; }
    public required AudioClip Clip { get; init; }
    public Action<string>? Trace { get; init; }

    protected override void Start()
    {
        Button.OnClick.AddListener(Tap);
        if (Trace is null) return;
        var r = GetComponent<RectTransform>()!.GetScreenRect();
        Trace(string.Create(CultureInfo.InvariantCulture, $"ui button {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}"));
    }

    private void Tap()
    {
        _taps++;
        _coins += 10;
        Label.Value = string.Create(CultureInfo.InvariantCulture, $"TAPPED {_taps}×");
        Coins.Value = _coins.ToString(CultureInfo.InvariantCulture);
        _bounce = Bounce(Transform, _bounce, 0.18f);
        _coinBounce = Bounce(CoinPanel, _coinBounce, 0.12f);
        Sound.PlayOneShot(Clip);
        Scene.FindFirst<Runtime.ParticleSystem>()?.Emit(40);
        Trace?.Invoke($"ui click {Label.Value}");
    }

    /// <summary>Restarts a punch from rest, so quick taps never leave the scale drifted.</summary>
    private static Tween Bounce(Transform target, Tween? running, float strength)
    {
        running?.Kill();
        target.LocalScale = Vector3.One;
        return target.TweenPunchScale(new Vector3(strength), 0.45f, vibrato: 6, elasticity: 0.6f);
    }
}

/// <summary>The showcase's synthesised sounds.</summary>
internal static class ShowcaseSounds
{
    /// <summary>A short bright pop rising in pitch, then a sparkle an octave up.</summary>
    public static AudioClip Pop() => new AudioClipBuilder("Pop", 0.22f)
        .Section(0f, 0.1f).Tone(520f, 0.5f, Waveform.Triangle, endFrequency: 1040f).Envelope(0.004f, 0.05f)
        .Section(0.07f, 0.15f).Tone(1568f, 0.25f, Waveform.Sine).Decay(0.04f).Envelope(0.003f, 0.05f)
        .Build();
}
