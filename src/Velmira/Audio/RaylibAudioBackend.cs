using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Audio;

/// <summary>
/// The runtime's voices on the sound device through Raylib. Each clip is uploaded once as 16-bit
/// samples; each voice plays its own alias of the clip's sound, so one clip can overlap itself.
/// The scene decides when voices end; the device only re-triggers looping voices that ran out.
/// A re-trigger waits for the next frame, so a looping voice of a short clip plays it repeated to at
/// least <see cref="LoopSeconds"/>: the short gap of a re-trigger then comes once a minute, not every
/// turn. A clip of <see cref="LongClipSeconds"/> or more (the music) loops as it is, with the samples
/// uploaded at its load, so its first play uploads nothing in the frame.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const float LoopSeconds = 60f;
    private const float LongClipSeconds = 20f;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, Sound> _loopSounds = [];
    private readonly Dictionary<int, Voice> _voices = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default device; null, with the device closed again, when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Raylib would report a missing device itself; the caller says it once, in the game's log.
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady()) return new RaylibAudioBackend();
        CloseAudioDevice();
        return null;
    }

    /// <summary>Voices the device holds.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Whether the device is sounding a voice right now (a paused or held one is not).</summary>
    public bool IsSounding(int voice) => _voices.TryGetValue(voice, out var v) && IsSoundPlaying(v.Alias);

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_sounds.ContainsKey(clip)) _sounds[clip] = Upload(clip, 1);
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_sounds.TryGetValue(clip, out var sound)) throw new InvalidOperationException($"The clip '{clip.Name}' was played before it was loaded.");
        if (loop && clip.Length < LongClipSeconds && !_loopSounds.TryGetValue(clip, out sound))
            _loopSounds[clip] = sound = Upload(clip, Math.Max(1, (int)MathF.Ceiling(LoopSeconds / clip.Length)));
        var alias = LoadSoundAlias(sound);
        bool held = pitch <= 0f;
        _voices.Add(voice, new Voice(alias, loop, Paused: false, Held: held, Started: !held));
        Apply(alias, volume, pitch);
        if (!held) PlaySound(alias);
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Apply(v.Alias, volume, pitch);
        // Raylib ignores a pitch of zero, so a held voice pauses until the pitch comes back.
        bool held = pitch <= 0f;
        if (held != v.Held) Change(voice, v with { Held = held });
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Change(voice, v with { Paused = true });
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Change(voice, v with { Paused = false });
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    /// <summary>Moves a voice between sounding and silent as its pause and hold flags say.</summary>
    private void Change(int voice, Voice next)
    {
        var before = _voices[voice];
        if (next.Sounding && !before.Sounding)
        {
            // A voice held from its start never began, and resuming a sound that never played does nothing.
            if (next.Started) ResumeSound(next.Alias);
            else PlaySound(next.Alias);
            next = next with { Started = true };
        }
        else if (!next.Sounding && before.Sounding) PauseSound(next.Alias);
        _voices[voice] = next;
    }

    /// <summary>Once a frame: starts again every looping voice that reached its end.</summary>
    public void Update()
    {
        foreach (var (_, v) in _voices)
            if (v.Loop && v.Sounding && !IsSoundPlaying(v.Alias)) PlaySound(v.Alias);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
        _voices.Clear();
        foreach (var s in _sounds.Values.Concat(_loopSounds.Values)) UnloadSound(s);
        _sounds.Clear();
        _loopSounds.Clear();
        CloseAudioDevice();
    }

    /// <summary>The clip as 16-bit samples on the device, <paramref name="repeats"/> times over.</summary>
    private static unsafe Sound Upload(AudioClip clip, int repeats)
    {
        var samples = clip.Samples.Span;
        var pcm = new short[samples.Length * repeats];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        for (int r = 1; r < repeats; r++) Array.Copy(pcm, 0, pcm, r * samples.Length, samples.Length);
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into the device's format, so the buffer need not outlive the call.
            var wave = new Wave { SampleCount = (uint)(clip.Frames * repeats), SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            return LoadSoundFromWave(wave);
        }
    }

    private static void Apply(Sound alias, float volume, float pitch)
    {
        SetSoundVolume(alias, volume);
        if (pitch > 0f) SetSoundPitch(alias, pitch);
    }

    private readonly record struct Voice(Sound Alias, bool Loop, bool Paused, bool Held, bool Started)
    {
        public bool Sounding => !Paused && !Held;
    }
}
