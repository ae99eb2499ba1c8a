namespace Velmira.Runtime;

/// <summary>
/// The playback device behind the scene's audio sources; the desktop host supplies a real one.
/// The scene decides when voices end and what they are mixed to, and tells the device; the device
/// only plays. Voice ids are never reused within a process, so scenes can share one backend.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip; each scene calls it once per clip before the clip's first voice.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice from the start of the clip; <paramref name="volume"/> is linear, already mixed.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes the mixed volume or the pitch of a playing voice.</summary>
    void SetVoice(int voice, float volume, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Ends a voice; the id is not used again.</summary>
    void Stop(int voice);
}
