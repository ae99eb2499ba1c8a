namespace Velmira.Runtime;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}

/// <summary>
/// Synthesises a mono clip in code: tones (with pitch sweeps), noise and envelopes mixed into one
/// buffer. Each layer applies to the current section, the whole clip unless <see cref="Section"/>
/// narrowed it. The result is clipped to −1..1.
/// </summary>
/// <example><code>
/// var coin = new AudioClipBuilder("Coin", 0.25f)
///     .Section(0f, 0.08f).Tone(988f, 0.4f, Waveform.Square)
///     .Section(0.08f, 0.17f).Tone(1319f, 0.4f, Waveform.Square).Envelope(0.005f, 0.15f)
///     .Build();
/// </code></example>
public sealed class AudioClipBuilder
{
    private readonly string _name;
    private readonly int _sampleRate;
    private float[]? _samples;
    private int _from;
    private int _to;

    public AudioClipBuilder(string name, float seconds, int sampleRate = 22050)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(seconds > 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip must last longer than zero.");
        _name = name;
        _sampleRate = sampleRate;
        _samples = new float[(int)MathF.Ceiling(seconds * sampleRate)];
        _to = _samples.Length;
    }

    private float[] Buffer => _samples ?? throw new InvalidOperationException($"The clip '{_name}' has already been built.");

    /// <summary>Limits the following layers to <paramref name="length"/> seconds from <paramref name="start"/>.</summary>
    public AudioClipBuilder Section(float start, float length)
    {
        int total = Buffer.Length;
        _from = Math.Clamp((int)MathF.Round(start * _sampleRate), 0, total);
        _to = Math.Clamp((int)MathF.Round((start + length) * _sampleRate), _from, total);
        return this;
    }

    /// <summary>Back to the whole clip.</summary>
    public AudioClipBuilder Whole()
    {
        _from = 0;
        _to = Buffer.Length;
        return this;
    }

    /// <summary>Adds a tone that glides from <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when 0).</summary>
    public AudioClipBuilder Tone(float frequency, float amplitude = 0.5f, Waveform wave = Waveform.Sine, float endFrequency = 0f)
    {
        var buffer = Buffer;
        float end = endFrequency > 0f ? endFrequency : frequency;
        int count = _to - _from;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float f = frequency + (end - frequency) * i / Math.Max(1, count);
            buffer[_from + i] += amplitude * Shape(wave, (float)phase);
            phase += f / (double)_sampleRate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>
    /// Adds one note with its own shape, leaving what is already in the clip untouched (unlike the
    /// section layers): a linear rise over <paramref name="attack"/>, an exponential fade halving every
    /// <paramref name="halfLife"/> seconds (none when 0) and a linear fall over the last
    /// <paramref name="release"/>. A note running past the end carries on from the start, so a loop's
    /// last notes ring into its first.
    /// </summary>
    public AudioClipBuilder Note(float start, float length, float frequency, float amplitude, Waveform wave = Waveform.Sine, float attack = 0.005f, float release = 0.05f, float halfLife = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        var buffer = Buffer;
        int from = (int)MathF.Round(start * _sampleRate);
        int count = Math.Max(1, (int)MathF.Round(length * _sampleRate));
        float rise = 1f / Math.Max(1f, attack * _sampleRate);
        float fall = 1f / Math.Max(1f, release * _sampleRate);
        float perSample = halfLife > 0f ? (float)Math.Pow(0.5, 1.0 / (halfLife * _sampleRate)) : 1f;
        float gain = amplitude;
        double step = frequency / (double)_sampleRate;
        // A sine follows the two-term recurrence sin((n + 1)w) = 2 cos(w) sin(nw) − sin((n − 1)w), and other
        // waves a running phase: long music stays cheap to build.
        double k = 2.0 * Math.Cos(step * Math.Tau);
        double previous = -Math.Sin(step * Math.Tau), current = 0.0, phase = 0.0;
        int at = from % buffer.Length;
        for (int i = 0; i < count; i++)
        {
            float value;
            if (wave == Waveform.Sine)
            {
                value = (float)current;
                (previous, current) = (current, k * current - previous);
            }
            else
            {
                value = Shape(wave, (float)phase);
                phase += step;
                if (phase >= 1.0) phase -= 1.0;
            }
            float shape = Math.Min(Math.Min(1f, i * rise), (count - 1 - i) * fall);
            buffer[at] += gain * shape * value;
            gain *= perSample;
            if (++at == buffer.Length) at = 0;
        }
        return this;
    }

    /// <summary>Adds white noise from a generator seeded with <paramref name="seed"/>, so the clip is the same every run.</summary>
    public AudioClipBuilder Noise(float amplitude = 0.5f, int seed = 1)
    {
        var buffer = Buffer;
        var random = new GameRandom(seed);
        for (int i = _from; i < _to; i++) buffer[i] += amplitude * (random.Value * 2f - 1f);
        return this;
    }

    /// <summary>Shapes the section with a linear rise over <paramref name="attack"/> seconds and a linear fall over the last <paramref name="release"/> seconds.</summary>
    public AudioClipBuilder Envelope(float attack, float release)
    {
        var buffer = Buffer;
        float a = Math.Max(0f, attack) * _sampleRate;
        float r = Math.Max(0f, release) * _sampleRate;
        for (int i = _from; i < _to; i++)
        {
            float t = i - _from;
            float left = _to - 1 - i;
            float gain = 1f;
            if (t < a) gain = t / a;
            if (left < r) gain = Math.Min(gain, left / r);
            buffer[i] *= gain;
        }
        return this;
    }

    /// <summary>Fades the section exponentially, halving every <paramref name="halfLife"/> seconds.</summary>
    public AudioClipBuilder Decay(float halfLife)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(halfLife);
        var buffer = Buffer;
        double perSample = Math.Pow(0.5, 1.0 / (halfLife * _sampleRate));
        double gain = 1;
        for (int i = _from; i < _to; i++, gain *= perSample) buffer[i] *= (float)gain;
        return this;
    }

    /// <summary>Softens the section with a one-pole low-pass filter at <paramref name="cutoff"/> hertz, which turns hiss into a hush.</summary>
    public AudioClipBuilder LowPass(float cutoff)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cutoff);
        var buffer = Buffer;
        float k = 1f - MathF.Exp(-MathF.Tau * cutoff / _sampleRate);
        float state = 0f;
        for (int i = _from; i < _to; i++) buffer[i] = state += k * (buffer[i] - state);
        return this;
    }

    /// <summary>
    /// Makes the clip loop without a seam: its last <paramref name="seconds"/> are faded into its start
    /// and cut off, so the clip gets that much shorter. Sections start over at the whole clip.
    /// </summary>
    public AudioClipBuilder LoopSeam(float seconds)
    {
        var buffer = Buffer;
        int n = (int)MathF.Round(seconds * _sampleRate);
        if (n <= 0 || n >= buffer.Length) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The seam must be shorter than the clip.");
        int kept = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            float w = (float)i / n;
            buffer[i] = buffer[i] * w + buffer[kept + i] * (1f - w);
        }
        Array.Resize(ref _samples, kept);
        return Whole();
    }

    /// <summary>Hands the buffer to the clip; the builder cannot be used afterwards.</summary>
    public AudioClip Build()
    {
        var buffer = Buffer;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
        _samples = null;
        return AudioClip.Own(_name, buffer, _sampleRate);
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
