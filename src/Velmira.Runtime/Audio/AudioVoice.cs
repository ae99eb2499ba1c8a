namespace Velmira.Runtime;

/// <summary>One sound of a source on the device: the clip played with Play, or a one-shot.</summary>
internal sealed class AudioVoice(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, int startFrame)
{
    public int Id { get; } = id;
    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public bool OneShot { get; } = oneShot;
    public int StartFrame { get; } = startFrame;

    /// <summary>Seconds into the clip, at its own rate.</summary>
    public double Position { get; set; }

    public bool Paused { get; set; }
    public float SentVolume { get; set; }
    public float SentPitch { get; set; }

    public float MixedVolume => Source.Mute ? 0f : Source.Volume * volumeScale * (Source.OutputAudioMixerGroup?.LinearVolume ?? 1f);
}
