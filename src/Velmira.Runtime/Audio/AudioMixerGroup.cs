namespace Velmira.Runtime;

/// <summary>A bus of a mixer that sources play into; its volume applies on top of its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : $"{parent.Path}/{name}";
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>Names from the root group down, separated by '/', such as "Master/FX".</summary>
    public string Path { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels, in <see cref="AudioMixer.SilentDb"/>..<see cref="AudioMixer.MaxDb"/>.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = AudioMixer.ClampDb(value);
    }

    /// <summary>The volume in effect: an exposed parameter's value while it is set, else the group's own.</summary>
    public float EffectiveVolumeDb => Mixer.OverrideFor(this) ?? _volumeDb;

    /// <summary>The linear gain of this group and all the groups above it.</summary>
    public float LinearVolume
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= AudioMixer.DecibelsToLinear(g.EffectiveVolumeDb);
            return gain;
        }
    }

    public override string ToString() => Path;
}
