namespace Velmira.Runtime;

/// <summary>
/// A tree of groups under "Master" with volumes in decibels, some of them exposed as named
/// parameters that game code sets. A parameter's value overrides its group's own volume until
/// it is cleared. <see cref="SilentDb"/> (−80 dB) and below means silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioMixerGroup, float> _overrides = [];

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, then in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under an existing one, by its full path such as "Master/FX".</summary>
    public AudioMixerGroup AddGroup(string path, float volumeDb = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (GetGroup(path) is not null) throw new ArgumentException($"The mixer '{Name}' already has the group '{path}'.", nameof(path));
        int slash = path.LastIndexOf('/');
        var parent = slash > 0 ? GetGroup(path[..slash]) : null;
        if (parent is null) throw new ArgumentException($"The group '{path}' needs an existing parent group in the mixer '{Name}'.", nameof(path));
        var group = new AudioMixerGroup(this, path[(slash + 1)..], parent) { VolumeDb = volumeDb };
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? GetGroup(string path) => _groups.Find(g => g.Path == path);

    /// <summary>The group at <paramref name="path"/> and every group below it, in mixer order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string path) =>
        _groups.Where(g => g.Path == path || g.Path.StartsWith(path + "/", StringComparison.Ordinal)).ToArray();

    /// <summary>Makes the volume of <paramref name="group"/> settable under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"The group '{group.Path}' belongs to another mixer.", nameof(group));
        if (!_exposed.TryAdd(parameter, group)) throw new ArgumentException($"The mixer '{Name}' already exposes '{parameter}'.", nameof(parameter));
    }

    /// <summary>Overrides an exposed volume, in decibels; false when the mixer exposes no such parameter.</summary>
    public bool SetFloat(string parameter, float valueDb)
    {
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        _overrides[group] = ClampDb(valueDb);
        return true;
    }

    /// <summary>The value in effect for an exposed parameter; false when the mixer exposes no such parameter.</summary>
    public bool GetFloat(string parameter, out float valueDb)
    {
        valueDb = 0f;
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        valueDb = group.EffectiveVolumeDb;
        return true;
    }

    /// <summary>Drops the override, so the group's own volume applies again.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        _overrides.Remove(group);
        return true;
    }

    internal float? OverrideFor(AudioMixerGroup group) => _overrides.TryGetValue(group, out float db) ? db : null;

    public static float DecibelsToLinear(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    internal static float ClampDb(float db) =>
        float.IsNaN(db) ? throw new ArgumentOutOfRangeException(nameof(db), db, "A volume must be a number of decibels.") : Math.Clamp(db, SilentDb, MaxDb);

    public override string ToString() => Name;
}
