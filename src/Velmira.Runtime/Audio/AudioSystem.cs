namespace Velmira.Runtime;

/// <summary>
/// The scene's playing voices over one backend. Voices advance by real time, as a sound device
/// plays regardless of the game's time scale; once per frame, after the late hooks, ended voices
/// are stopped and mixer or source changes are sent to the voices still playing.
/// </summary>
public sealed partial class AudioSystem
{
    private readonly Scene _scene;
    private readonly HashSet<AudioClip> _loaded = [];
    private readonly List<AudioVoice> _voices = [];
    // Ended voices, for the next sounds: a busy hospital starts several a second.
    private readonly Stack<AudioVoice> _spare = new();
    // Process-wide, so a scene that starts sounds while the one it replaces still holds voices on a shared backend never reuses an id.
    private static int s_lastVoice;

    internal AudioSystem(Scene scene, IAudioBackend backend)
    {
        _scene = scene;
        Backend = backend;
    }

    internal Scene Scene => _scene;

    public IAudioBackend Backend { get; }

    /// <summary>Voices started and not yet ended, paused ones included.</summary>
    public int VoiceCount => _voices.Count;

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        if (_loaded.Add(clip)) Backend.Load(clip);
        var voice = (_spare.Count > 0 ? _spare.Pop() : new AudioVoice())
            .Start(Interlocked.Increment(ref s_lastVoice), source, clip, volumeScale, loop, oneShot, _scene.Time.FrameCount);
        voice.SentVolume = voice.MixedVolume;
        voice.SentPitch = source.Pitch;
        _voices.Add(voice);
        Backend.Play(voice.Id, clip, voice.SentVolume, voice.SentPitch, loop);
    }

    /// <summary>Ends the source's voices: all of them, or only the one started with Play.</summary>
    internal void Stop(AudioSource source, bool mainOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source == source && !(mainOnly && v.OneShot)) End(i);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.Source != source || v.Paused == paused) continue;
            v.Paused = paused;
            if (paused) Backend.Pause(v.Id);
            else Backend.Resume(v.Id);
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source && !v.Paused) return true;
        return false;
    }

    /// <summary>Moves voices on by <paramref name="realDelta"/>; a voice started this frame starts counting next frame.</summary>
    internal void Advance(float realDelta)
    {
        int frame = _scene.Time.FrameCount;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            if (v.StartFrame != frame) v.Position += realDelta * (double)v.Source.Pitch;
            if (v.Position >= v.Clip.Length)
            {
                if (!v.Loop) { End(i); continue; }
                v.Position %= v.Clip.Length;
            }
            float volume = v.MixedVolume, pitch = v.Source.Pitch;
            if (volume == v.SentVolume && pitch == v.SentPitch) continue;
            v.SentVolume = volume;
            v.SentPitch = pitch;
            Backend.SetVoice(v.Id, volume, pitch);
        }
    }

    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        Backend.Stop(v.Id);
        _spare.Push(v);
    }
}
