using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>A sound the game plays by key, with its volume and pitch; a kind decides which clip.</summary>
public abstract class SoundEffect
{
    /// <summary>One equal-tempered semitone.</summary>
    public static readonly float Scale = 1.0594631f;

    public SoundEffectKey soundEffectKey;

    public bool loop;
    public bool neverInterrupt;
    public float volume = 1f;
    public float pitch = 1f;
    public bool randomizePitch;
    public float randomizationAmount = 0.04f;

    public abstract void Play(AudioSource source, bool overridePitch, float overridingPitch);

    /// <summary>Looping sounds and sounds that must not be cut off get a source of their own.</summary>
    public virtual bool RequiresDedicatedAudioSource() => loop || neverInterrupt;

    public void Play(AudioSource source, int pitchLevel) => Play(source, true, CalculatePitchForLevel(pitchLevel));

    public static float CalculatePitchForLevel(int level) => MathF.Pow(Scale, level);

    /// <summary>Sets volume and pitch and restarts the source with <paramref name="clip"/>.</summary>
    protected void PlayClip(AudioSource source, AudioClip clip, bool overridePitch, float overridingPitch)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = overridePitch ? overridingPitch
            : randomizePitch ? pitch + source.Scene.Random.Range(-randomizationAmount, randomizationAmount)
            : pitch;
        source.Play();
    }
}
