using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Plays every sound of the game by key (so far only the entry point the player calls).</summary>
public sealed class AudioManager : Component
{
    public void PlaySoundEffect(SoundEffectKey soundEffectKey)
    {
    }
}
