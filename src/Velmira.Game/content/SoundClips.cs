using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// Every clip of the game, synthesised: soft sine and triangle tones with short attacks and
/// fading tails, so that nothing starts or stops with a click. Built once per process.
/// </summary>
internal static class SoundClips
{
    private const float Fade = 0.006f;

    public static AudioClip Button { get; } = new AudioClipBuilder("Button", 0.09f)
        .Tone(1480f, 0.35f, Waveform.Sine, 1180f).Tone(2960f, 0.08f).Decay(0.02f).Envelope(0.002f, 0.03f).Build();

    /// <summary>A bubbly upward blip.</summary>
    public static AudioClip Pop { get; } = new AudioClipBuilder("Pop", 0.12f)
        .Tone(420f, 0.55f, Waveform.Sine, 1250f).Tone(840f, 0.12f, Waveform.Triangle, 2500f).Decay(0.035f).Envelope(0.003f, 0.04f).Build();

    /// <summary>Short bright coin ticks, one per coin paid, on three neighbouring notes so a payment chimes rather than drones.</summary>
    public static AudioClip[] SpendMoney { get; } = [CoinTick("SpendMoney 1", 2349.3f), CoinTick("SpendMoney 2", 2637f), CoinTick("SpendMoney 3", 2960f)];

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    public static AudioClip Upgrade { get; } = Arpeggio("Upgrade", [523.25f, 659.25f, 783.99f], 0.08f, [1046.5f, 1318.5f, 1568f], 0.5f);

    /// <summary>A little fanfare: two pick-ups and a long bright chord.</summary>
    public static AudioClip LevelComplete { get; } = Arpeggio("LevelComplete", [392f, 523.25f, 659.25f, 783.99f, 659.25f, 783.99f], 0.11f, [1046.5f, 1318.5f, 1568f, 523.25f], 1.1f);

    /// <summary>A soft woody knock as the doctor takes a station.</summary>
    public static AudioClip PlayerOnDesk { get; } = new AudioClipBuilder("PlayerOnDesk", 0.14f)
        .Tone(330f, 0.5f, Waveform.Sine, 240f).Tone(660f, 0.15f, Waveform.Triangle, 480f).Decay(0.03f).Envelope(0.002f, 0.05f).Build();

    public static AudioClip Impact { get; } = new AudioClipBuilder("Impact", 0.25f)
        .Tone(160f, 0.6f, Waveform.Sine, 60f).Noise(0.25f, 3).LowPass(900f).Decay(0.05f).Envelope(0.002f, 0.08f).Build();

    /// <summary>A breathy swish.</summary>
    public static AudioClip Gust { get; } = new AudioClipBuilder("Gust", 0.45f)
        .Noise(0.7f, 5).LowPass(1400f).Tone(520f, 0.06f, Waveform.Sine, 880f).Envelope(0.15f, 0.25f).Build();

    /// <summary>A two-tone siren far off, looping without a seam; every tone fades in and out.</summary>
    public static AudioClip AmbulanceSiren { get; } = new AudioClipBuilder("AmbulanceSiren", 1.6f)
        .Section(0f, 0.8f).Tone(740f, 0.22f, Waveform.Triangle).Tone(1480f, 0.04f).Envelope(0.03f, 0.03f)
        .Section(0.8f, 0.8f).Tone(587.33f, 0.22f, Waveform.Triangle).Tone(1174.66f, 0.04f).Envelope(0.03f, 0.03f).Build();

    /// <summary>A bright chime for a claimed reward: a quick run up to a sparkling chord.</summary>
    public static AudioClip PositivePerfect { get; } = Arpeggio("PositivePerfect", [783.99f, 1046.5f, 1318.5f], 0.06f, [1568f, 2093f, 2637f], 0.45f);

    /// <summary>
    /// The music of play: sixteen bars of a gentle tune in C major (soft bells over warm chords and a
    /// round bass) with the hush of the hospital's air under it, 38 s before it comes round again.
    /// The air is seamed; every note that rings past the end rings on into the start.
    /// </summary>
    public static AudioClip HospitalAmbiance { get; } = HospitalMusic.Build();

    /// <summary>Sparkling wobble for the flat-body healing, looped while it lasts.</summary>
    public static AudioClip Heal2DBody { get; } = Shimmer("Heal2DBody", 660f, 990f, 0.8f);

    public static AudioClip HealBigHead { get; } = Shimmer("HealBigHead", 523.25f, 392f, 0.8f);

    public static AudioClip HealInvisibleBody { get; } = Shimmer("HealInvisibleBody", 783.99f, 1174.66f, 0.8f);

    /// <summary>Two soft "hm" blips of the examination.</summary>
    public static AudioClip Diagnostic { get; } = new AudioClipBuilder("Diagnostic", 0.5f)
        .Section(0f, 0.18f).Tone(880f, 0.3f).Tone(1760f, 0.05f).Envelope(0.01f, 0.08f)
        .Section(0.22f, 0.26f).Tone(1174.66f, 0.3f).Tone(2349.3f, 0.05f).Envelope(0.01f, 0.15f).Build();

    /// <summary>A quick smack: a noise burst with a low thud under it.</summary>
    public static AudioClip Slap { get; } = new AudioClipBuilder("Slap", 0.2f)
        .Noise(0.8f, 7).LowPass(3000f).Tone(200f, 0.4f, Waveform.Sine, 90f).Decay(0.025f).Envelope(0.001f, 0.06f).Build();

    private static AudioClip CoinTick(string name, float note) => new AudioClipBuilder(name, 0.16f)
        .Section(0f, 0.05f).Tone(note * 0.75f, 0.28f, Waveform.Triangle).Envelope(0.002f, 0.01f)
        .Section(0.05f, 0.11f).Tone(note, 0.3f, Waveform.Triangle).Tone(note * 2f, 0.05f).Decay(0.03f).Envelope(0.002f, 0.04f).Build();

    /// <summary>Short notes one after another, then a chord that rings out.</summary>
    private static AudioClip Arpeggio(string name, float[] notes, float step, float[] chord, float ring)
    {
        var builder = new AudioClipBuilder(name, notes.Length * step + ring);
        for (int i = 0; i < notes.Length; i++)
            builder.Section(i * step, step).Tone(notes[i], 0.22f, Waveform.Triangle).Tone(notes[i] * 2f, 0.05f).Decay(step * 0.8f).Envelope(Fade, 0.02f);
        builder.Section(notes.Length * step, ring);
        foreach (var f in chord) builder.Tone(f, 0.14f, Waveform.Triangle).Tone(f * 2f, 0.025f);
        return builder.Decay(ring * 0.3f).Envelope(Fade, ring * 0.4f).Build();
    }

    /// <summary>A glide between two notes under a soft sparkle, shaped to loop cleanly.</summary>
    private static AudioClip Shimmer(string name, float from, float to, float seconds) => new AudioClipBuilder(name, seconds)
        .Section(0f, seconds / 2f).Tone(from, 0.18f, Waveform.Sine, to).Tone(from * 3f, 0.04f, Waveform.Sine, to * 3f).Envelope(0.04f, 0.04f)
        .Section(seconds / 2f, seconds / 2f).Tone(to, 0.18f, Waveform.Sine, from).Tone(to * 3f, 0.04f, Waveform.Sine, from * 3f).Envelope(0.04f, 0.04f)
        .Whole().Build();
}
