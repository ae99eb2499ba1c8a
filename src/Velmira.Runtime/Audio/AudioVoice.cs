namespace Velmira.Runtime;

/// <summary>One sound of a source on the device: the clip played with Play, or a one-shot. Ended voices are used again.</summary>
internal sealed class AudioVoice
{
    private float _volumeScale;

    public int Id { get; private set; }
    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public bool Loop { get; private set; }
    public bool OneShot { get; private set; }
    public int StartFrame { get; private set; }

    /// <summary>Seconds into the clip, at its own rate.</summary>
    public double Position { get; set; }

    public bool Paused { get; set; }
    public float SentVolume { get; set; }
    public float SentPitch { get; set; }

    public float MixedVolume => Source.Mute ? 0f : Source.Volume * _volumeScale * (Source.OutputAudioMixerGroup?.LinearVolume ?? 1f);

    /// <summary>Makes this the new voice <paramref name="id"/>, from the clip's start.</summary>
    public AudioVoice Start(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, int startFrame)
    {
        Id = id;
        Source = source;
        Clip = clip;
        _volumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
        StartFrame = startFrame;
        Position = 0.0;
        Paused = false;
        SentVolume = 0f;
        SentPitch = 0f;
        return this;
    }
}
