using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// A sound of several clips, one picked per play: at random, or dealt from a bag so that none
/// repeats before the others played. Its loop setting only reserves a source; the source's own is kept.
/// </summary>
public sealed class AdvancedSoundEffect : SoundEffect
{
    private AudioClip[] _clips = [];
    private MagicBag<AudioClip>? _clipBag;

    public bool dontRepeatClips;

    /// <summary>At least one clip.</summary>
    public AudioClip[] clips
    {
        get => _clips;
        init
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("A sound needs at least one clip.", nameof(value));
            _clips = value;
        }
    }

    public override void Play(AudioSource source, bool overridePitch, float overridingPitch)
    {
        ArgumentNullException.ThrowIfNull(source);
        PlayClip(source, PickClip(source.Scene.Random), overridePitch, overridingPitch);
    }

    private AudioClip PickClip(GameRandom random)
    {
        if (_clips.Length == 1) return _clips[0];
        if (!dontRepeatClips) return _clips[random.Range(0, _clips.Length)];
        _clipBag ??= new MagicBag<AudioClip>(_clips);
        return _clipBag.RandomPick();
    }
}
