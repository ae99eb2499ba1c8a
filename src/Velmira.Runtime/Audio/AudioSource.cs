namespace Velmira.Runtime;

/// <summary>
/// Plays clips into an optional mixer group. A sound lasts its clip's length divided by the pitch,
/// in real time (the game's time scale does not slow it); <see cref="IsPlaying"/> turns false in
/// the frame it ends. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops that clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            if (IsAttached) Scene.Audio.Stop(this, mainOnly: true);
        }
    }

    /// <summary>Linear volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "Volume must be a number.") : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3; it also changes how long a sound lasts. 0 holds the sound.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "Pitch must be a number.") : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Whether <see cref="Play"/> repeats its clip; read when the clip starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while a clip of this source plays and the source is not paused.</summary>
    public bool IsPlaying => IsAttached && Scene.Audio.IsPlaying(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Scene.Audio.Stop(this, mainOnly: false);

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off what it was playing; resumes paused one-shots.</summary>
    public void Play()
    {
        if (!CanPlay(_clip)) return;
        var audio = Scene.Audio;
        audio.Stop(this, mainOnly: true);
        audio.SetPaused(this, false);
        audio.Start(this, _clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(clip)) return;
        var audio = Scene.Audio;
        audio.SetPaused(this, false);
        audio.Start(this, clip, Math.Max(0f, volumeScale), loop: false, oneShot: true);
    }

    /// <summary>Ends every sound of the source, one-shots included.</summary>
    public void Stop()
    {
        if (IsAttached) Scene.Audio.Stop(this, mainOnly: false);
    }

    public void Pause()
    {
        if (IsAttached) Scene.Audio.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (IsAttached) Scene.Audio.SetPaused(this, false);
    }

    private bool CanPlay([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AudioClip? clip)
    {
        if (!IsActiveAndEnabled)
        {
            if (IsAttached) Scene.Log.Warning($"{this}: a disabled audio source cannot play.");
            return false;
        }
        if (clip is not null) return true;
        Scene.Log.Warning($"{this}: there is no clip to play.");
        return false;
    }
}
