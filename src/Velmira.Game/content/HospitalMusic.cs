using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The loop that plays through a hospital: its chords, its tune and how each voice sounds.</summary>
internal static class HospitalMusic
{
    private const float Beat = 0.6f;
    private const int BeatsPerBar = 4;
    private const float Bar = Beat * BeatsPerBar;
    private const float Seam = 0.5f;

    /// <summary>Enough for the highest bell's octave, and a quarter less to build than the other clips' rate.</summary>
    private const int SampleRate = 16000;

    // The chords, as MIDI note numbers from the bass up; declared before the bars that use them.
    private static readonly int[] C = [48, 60, 64, 67];
    private static readonly int[] Am = [45, 57, 60, 64];
    private static readonly int[] F = [41, 53, 57, 60];
    private static readonly int[] G = [43, 55, 59, 62];
    private static readonly int[] Em = [40, 52, 55, 59];

    /// <summary>One chord per bar.</summary>
    private static readonly int[][] Chords =
    [
        C, Am, F, G,
        C, Em, F, G,
        Am, F, C, G,
        F, G, C, C,
    ];

    /// <summary>The tune, eight half-beats a bar; 0 is a rest.</summary>
    private static readonly int[][] Tune =
    [
        [79, 0, 76, 0, 72, 0, 76, 79],
        [81, 0, 0, 76, 72, 0, 0, 0],
        [77, 0, 81, 0, 84, 0, 81, 0],
        [79, 0, 0, 0, 74, 0, 71, 0],
        [76, 0, 79, 0, 84, 0, 79, 76],
        [79, 0, 0, 76, 71, 0, 0, 0],
        [72, 0, 77, 0, 81, 0, 77, 0],
        [79, 0, 83, 0, 86, 0, 0, 0],
        [84, 0, 81, 0, 76, 0, 81, 0],
        [84, 0, 0, 81, 77, 0, 0, 0],
        [79, 0, 76, 0, 72, 0, 76, 0],
        [74, 0, 79, 0, 83, 0, 0, 0],
        [81, 0, 77, 0, 72, 0, 77, 81],
        [83, 0, 79, 0, 74, 0, 79, 0],
        [84, 0, 0, 0, 79, 0, 76, 0],
        [72, 0, 0, 0, 0, 0, 0, 0],
    ];

    public static AudioClip Build()
    {
        float length = Chords.Length * Bar;
        var builder = new AudioClipBuilder("HospitalAmbiance", length + Seam, SampleRate)
            .Noise(0.5f, 11).LowPass(260f).LowPass(400f)
            .LoopSeam(Seam);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float start = bar * Bar;
            var chord = Chords[bar];
            // The bass on beats one and three, round and short.
            for (int beat = 0; beat < BeatsPerBar; beat += 2)
                builder.Note(start + beat * Beat, 1.3f, Frequency(chord[0]), 0.11f, Waveform.Sine, 0.01f, 0.2f, 0.35f);
            // Warm chords that swell in and overlap the next bar.
            foreach (int note in chord.AsSpan(1))
                builder.Note(start, Bar + 0.6f, Frequency(note), 0.04f, Waveform.Triangle, 0.6f, 0.8f);
            var tune = Tune[bar];
            for (int step = 0; step < tune.Length; step++)
            {
                if (tune[step] == 0) continue;
                float at = start + step * Beat / 2f;
                float f = Frequency(tune[step]);
                // A soft bell: the note with a little of its octave, fading fast.
                builder.Note(at, 0.9f, f, 0.09f, Waveform.Sine, 0.004f, 0.3f, 0.22f)
                    .Note(at, 0.4f, f * 2f, 0.02f, Waveform.Sine, 0.004f, 0.15f, 0.08f);
            }
        }
        return builder.Build();
    }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
