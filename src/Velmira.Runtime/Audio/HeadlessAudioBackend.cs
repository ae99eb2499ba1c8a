namespace Velmira.Runtime;

/// <summary>What a headless backend was asked to play, at the current scene's real time and frame.</summary>
public sealed record PlayedSound(int Voice, string Clip, float Volume, float Pitch, bool Loop, float Time, int Frame);

/// <summary>A voice a headless backend is holding, with the latest volume and pitch it was given.</summary>
public sealed class HeadlessVoice(AudioClip clip, float volume, float pitch, bool loop)
{
    public AudioClip Clip { get; } = clip;
    public float Volume { get; internal set; } = volume;
    public float Pitch { get; internal set; } = pitch;
    public bool Loop { get; } = loop;
    public bool Paused { get; internal set; }
}

/// <summary>
/// Silent backend that records what played, for tests and headless runs. It is strict: using a
/// clip that was not loaded or a voice it does not hold is a fault of the caller and throws.
/// </summary>
/// <param name="record">Whether to keep <see cref="Played"/>; a long run that nobody reads it of leaves it empty.</param>
public sealed class HeadlessAudioBackend(bool record = true) : IAudioBackend
{
    private readonly List<PlayedSound> _played = [];
    private readonly HashSet<AudioClip> _loaded = [];
    private readonly Dictionary<int, HeadlessVoice> _voices = [];

    /// <summary>Every voice started, in order, when recording.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public IReadOnlyCollection<AudioClip> Loaded => _loaded;

    /// <summary>The voices started and not yet stopped.</summary>
    public IReadOnlyDictionary<int, HeadlessVoice> Voices => _voices;

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _loaded.Add(clip);
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_loaded.Contains(clip)) throw new InvalidOperationException($"The clip '{clip.Name}' was played before it was loaded.");
        if (!_voices.TryAdd(voice, new HeadlessVoice(clip, volume, pitch, loop)))
            throw new InvalidOperationException($"Voice {voice} is already playing.");
        if (!record) return;
        var scene = Scene.CurrentOrNull;
        _played.Add(new PlayedSound(voice, clip.Name, volume, pitch, loop, scene?.Time.UnscaledElapsed ?? 0f, scene?.Time.FrameCount ?? 0));
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        var v = Voice(voice);
        v.Volume = volume;
        v.Pitch = pitch;
    }

    public void Pause(int voice) => Voice(voice).Paused = true;

    public void Resume(int voice) => Voice(voice).Paused = false;

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice)) throw new InvalidOperationException($"Voice {voice} is not playing.");
    }

    private HeadlessVoice Voice(int voice) =>
        _voices.TryGetValue(voice, out var v) ? v : throw new InvalidOperationException($"Voice {voice} is not playing.");
}
