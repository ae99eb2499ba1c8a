namespace Velmira.Game.Presentation;

/// <summary>The game's sounds, in the order the audio manager enters them.</summary>
public sealed class SoundEffectLibrary
{
    public SoundEffect[] soundEffects = [];
}
