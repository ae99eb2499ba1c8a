using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>A sound of one clip; its loop setting is the source's.</summary>
public sealed class SimpleSoundEffect : SoundEffect
{
    public AudioClip clip = null!;

    public override void Play(AudioSource source, bool overridePitch, float overridingPitch)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Loop = loop;
        PlayClip(source, clip, overridePitch, overridingPitch);
    }
}
