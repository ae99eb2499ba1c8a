namespace Velmira.Runtime;

/// <summary>Sampled sound, interleaved when it has more than one channel, with samples in −1..1.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>A clip over a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.ToArray(), sampleRate, channels)
    {
    }

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>Takes <paramref name="samples"/> without copying; for the clip builder, which hands over its buffer.</summary>
    internal static AudioClip Own(string name, float[] samples, int sampleRate) => new(name, samples, sampleRate, 1);

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public ReadOnlyMemory<float> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    public override string ToString() => Name;
}
