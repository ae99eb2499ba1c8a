namespace Velmira.Runtime;

/// <summary>
/// Plays a clip of a known length in real time and says when it reaches its end; the host draws
/// whatever the clip names (a splash), so a video needs no decoder.
/// </summary>
public sealed class VideoPlayer : Component
{
    public string ClipName { get; set; } = "";
    public float Length { get; set; } = 3f;
    public bool IsLooping { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>How opaque the clip is drawn over the camera's view, 0 to 1; fading it out reveals the scene.</summary>
    public float TargetCameraAlpha
    {
        get => _targetCameraAlpha;
        set => _targetCameraAlpha = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
    }

    private float _targetCameraAlpha = 1f;
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of real time into the clip.</summary>
    public double PlaybackTime { get; private set; }

    /// <summary>Raised each time playback reaches the end of the clip.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        PlaybackTime += Time.UnscaledDeltaTime;
        if (PlaybackTime < Length) return;
        if (IsLooping) PlaybackTime -= Length;
        else { PlaybackTime = Length; IsPlaying = false; }
        LoopPointReached?.Invoke(this);
    }
}
