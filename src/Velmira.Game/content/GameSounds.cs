/*
 * Builds the two pieces of audio setup: a mixer with its groups and one exposed volume, and a
 * library that ties each sound key to its clip and playback settings. Mixer takes its group paths
 * and volume name from the constants of AudioManager, so both sides use the same strings. Library
 * writes most entries through Simple and takes the treatments' sounds from TreatmentContent.
 * Neither method keeps any state, so each call returns a new object.
 */
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The game's mixer and sound library: every key the game plays, with its clip, volume and pitch.</summary>
internal static class GameSounds
{
    /// <summary>"Master" with "Master/FX" and "Master/Music" under it; "MasterVol" is the master's volume.</summary>
    public static AudioMixer Mixer()
    {
        var mixer = new AudioMixer("Game Mixer");
        mixer.AddGroup(AudioManager.FxGroupPath);
        mixer.AddGroup(AudioManager.MusicGroupPath);
        mixer.ExposeVolume(AudioManager.MasterVolume, mixer.Master);
        return mixer;
    }

    /// <summary>
    /// A treatment added to TreatmentContent.All gets its entry here through the spread, at volume
    /// 0.55. SpendMoney alone draws on several clips, hence its different entry type.
    /// </summary>
    public static SoundEffectLibrary Library() => new()
    {
        soundEffects =
        [
            Simple(SoundEffectKey.Button, SoundClips.Button, 0.7f),
            Simple(SoundEffectKey.LevelComplete, SoundClips.LevelComplete, 0.9f, neverInterrupt: true),
            Simple(SoundEffectKey.Impact, SoundClips.Impact, 0.8f),
            Simple(SoundEffectKey.Pop, SoundClips.Pop, 0.6f, randomize: true),
            Simple(SoundEffectKey.Gust, SoundClips.Gust, 0.6f),
            Simple(SoundEffectKey.Upgrade, SoundClips.Upgrade, 0.8f, neverInterrupt: true),
            new AdvancedSoundEffect { soundEffectKey = SoundEffectKey.SpendMoney, clips = SoundClips.SpendMoney, dontRepeatClips = true, volume = 0.45f },
            Simple(SoundEffectKey.PlayerOnDesk, SoundClips.PlayerOnDesk, 0.7f),
            Simple(SoundEffectKey.HospitalAmbiance, SoundClips.HospitalAmbiance, 0.5f, loop: true),
            Simple(SoundEffectKey.AmbulanceSiren, SoundClips.AmbulanceSiren, 0.4f, neverInterrupt: true),
            .. TreatmentContent.All.Select(t => Simple(t.Kind.Sound, t.Sound, 0.55f, neverInterrupt: true)),
            Simple(SoundEffectKey.Diagnostic, SoundClips.Diagnostic, 0.6f),
            Simple(SoundEffectKey.Slap, SoundClips.Slap, 0.8f, randomize: true),
            Simple(SoundEffectKey.PositivePerfect, SoundClips.PositivePerfect, 0.7f),
        ],
    };

    /// <summary>
    /// Flags left out are false, so an entry names just what sets it apart; the ambiance is the one
    /// that loops.
    /// </summary>
    private static SimpleSoundEffect Simple(SoundEffectKey key, AudioClip clip, float volume, bool loop = false, bool neverInterrupt = false, bool randomize = false) => new()
    {
        soundEffectKey = key,
        clip = clip,
        volume = volume,
        loop = loop,
        neverInterrupt = neverInterrupt,
        randomizePitch = randomize,
    };
}
