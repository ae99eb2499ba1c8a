using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Plays every sound of the game by key; so far it records what was asked, as the sound library comes later.</summary>
public sealed class AudioManager : Component
{
    private readonly List<SoundEffectKey> _played = [];

    /// <summary>Every sound asked for, in order.</summary>
    public IReadOnlyList<SoundEffectKey> Played => _played;

    public void PlaySoundEffect(SoundEffectKey soundEffectKey) => _played.Add(soundEffectKey);

    /// <summary>Stops the looping game sounds (none play yet) and the director's siren routine.</summary>
    public void StopAllGameSound() => GameDirector.instance!.StopRoutine(GameDirector.instance.ambulanceCoroutine);
}
