namespace Velmira.Runtime.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_copies_its_samples_and_measures_frames_per_channel()
    {
        float[] samples = [0.1f, 0.2f, 0.3f, 0.4f];
        // Four samples over two channels make two frames, which last 1 s at 2 frames a second.
        var clip = new AudioClip("Stereo", samples, sampleRate: 2, channels: 2);
        // Written after the clip was made, so the next check fails if the clip shares the caller's
        // array.
        samples[0] = 1f;

        Assert.Equal(0.1f, clip.Samples.Span[0]);
        Assert.Equal((2, 1f), (clip.Frames, clip.Length));
        Assert.Throws<ArgumentException>(() => new AudioClip("Odd", [0f, 0f, 0f], channels: 2));
    }

    [Fact]
    public void A_built_tone_has_its_length_and_frequency()
    {
        var clip = new AudioClipBuilder("Hum", 1f, sampleRate: 8000).Tone(100f, 0.5f).Build();
        var s = clip.Samples.Span;

        Assert.Equal((8000, 1f), (clip.Frames, clip.Length));
        // 100 cycles change sign twice each, which gives about 200. The range leaves room for the
        // two ends.
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if (Math.Sign(s[i - 1]) != Math.Sign(s[i])) crossings++;
        Assert.InRange(crossings, 198, 202);
        Assert.InRange(s.ToArray().Max(), 0.49f, 0.5f);
    }

    [Fact]
    public void Sections_limit_layers_and_the_mix_is_clipped()
    {
        // The clip has 100 samples and the section covers 50 to 74.
        var clip = new AudioClipBuilder("Hit", 1f, sampleRate: 100)
            .Section(0.5f, 0.25f).Tone(10f, 3f, Waveform.Square).Envelope(0.05f, 0f)
            .Build();
        var s = clip.Samples.Span;

        Assert.All(s[..50].ToArray(), x => Assert.Equal(0f, x));
        Assert.All(s[75..].ToArray(), x => Assert.Equal(0f, x));
        Assert.Equal(0f, s[50]); // the attack starts from silence
        // The attack takes 0.05 s, or 5 samples, so the gain rises by 0.2 a sample: 0.2 × 3 = 0.6
        // here.
        Assert.Equal(0.6f, s[51], 4);
        Assert.Equal(1f, s[52]); // 1.2 clipped
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_a_builder_builds_once()
    {
        var a = new AudioClipBuilder("Noise", 0.1f).Noise(0.5f, seed: 7).Decay(0.02f);
        var first = a.Build();
        var second = new AudioClipBuilder("Noise", 0.1f).Noise(0.5f, seed: 7).Decay(0.02f).Build();

        Assert.Equal(first.Samples.ToArray(), second.Samples.ToArray());
        // Without this check, two silent clips would pass the comparison above.
        Assert.Contains(first.Samples.ToArray(), x => x != 0f);
        Assert.Throws<InvalidOperationException>(() => a.Build());
    }

    [Fact]
    public void A_low_pass_quiets_high_tones_and_a_loop_seam_joins_the_end_to_the_start()
    {
        // Measures the second half alone, so the filter's settling at the start does not count.
        static float Peak(AudioClip clip) => clip.Samples.ToArray().Skip(clip.Frames / 2).Max(MathF.Abs);
        var low = new AudioClipBuilder("Low", 0.5f, 8000).Tone(50f, 0.5f).LowPass(200f).Build();
        var high = new AudioClipBuilder("High", 0.5f, 8000).Tone(3000f, 0.5f).LowPass(200f).Build();
        Assert.True(Peak(low) > 0.45f);
        Assert.True(Peak(high) < 0.05f);

        // Both builders use the default noise seed, so whole holds the same sound that loop is
        // made from.
        var whole = new AudioClipBuilder("Whole", 1f, 8000).Noise(0.5f).Build().Samples.Span;
        var loop = new AudioClipBuilder("Loop", 1f, 8000).Noise(0.5f).LoopSeam(0.25f).Build();
        // The 0.25 s seam uses up 2000 of the 8000 frames: the tail from 6000 on is blended into
        // the start.
        Assert.Equal(6000, loop.Frames);
        var s = loop.Samples.Span;
        // Wrapping from the last sample to the first goes on as the unlooped sound went on, and the head is back by the seam's end.
        Assert.Equal((whole[5999], whole[6000]), (s[^1], s[0]));
        Assert.Equal(whole[2000], s[2000]);
        // A seam longer than the clip itself is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClipBuilder("Short", 0.1f).LoopSeam(0.2f));
    }

    [Fact]
    public void A_note_keeps_what_was_there_fades_in_and_out_and_rings_past_the_end_into_the_start()
    {
        var clip = new AudioClipBuilder("Notes", 1f, sampleRate: 1000)
            .Section(0f, 0.2f).Tone(50f, 0.25f)
            .Whole().Note(0.1f, 0.2f, 50f, 0.5f, attack: 0.05f, release: 0.05f)
            .Note(0.9f, 0.2f, 50f, 0.5f)
            .Build();
        var s = clip.Samples.Span;

        // Peaks of the 50 Hz waves fall on samples 5, 25, 45 ...: the section tone gives 0.25 there, each note its own shape × 0.5.
        Assert.Equal(0.25f + 0.5f * 0.1f, s[105], 3); // the note's attack, a tenth of the way in, over the tone left as it was
        Assert.Equal(0.75f, s[165], 3);
        Assert.Equal(0.5f * 14f / 50f, s[285], 3); // the release, after the tone's section ended
        Assert.All(s[300..900].ToArray(), x => Assert.Equal(0f, x));
        Assert.Equal(0.75f, s[45], 3); // the note at 0.9 s rings on at the start
        Assert.Equal(0.25f + 0.5f * 14f / 50f, s[85], 3);
    }
}
