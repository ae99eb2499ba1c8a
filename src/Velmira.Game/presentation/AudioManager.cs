using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// Plays every sound of the game by key. One-shots share a ring of sources, so a burst of sounds
/// cuts the oldest; looping and never-cut sounds each keep a source of their own. Every source
/// plays into "Master/FX"; the sound switch mutes "MasterVol" and is remembered under "SoundOff".
/// </summary>
public sealed class AudioManager : Component
{
    public const string SoundOffKey = "SoundOff";
    public const string FxGroupPath = "Master/FX";
    public const string MasterVolume = "MasterVol";
    public const string MusicGroupPath = "Master/Music";

    /// <summary>The player's three volumes, from 0 to 1, stored under these names; 1 with nothing stored.</summary>
    public static readonly IReadOnlyDictionary<VolumeChannel, string> VolumeKeys = new Dictionary<VolumeChannel, string>
    {
        [VolumeChannel.Master] = "MasterVolume",
        [VolumeChannel.Music] = "MusicVolume",
        [VolumeChannel.Effects] = "EffectsVolume",
    };

    public AudioMixer mixer = null!;
    public SoundEffectLibrary soundEffectLibrary = null!;

    /// <summary>The sounds played while a station treats, stopped with the game's sounds; the wiring lists them.</summary>
    public SoundEffectKey[] treatmentSounds = [];

    private readonly Dictionary<SoundEffectKey, SoundEffect> _soundEffectDictionary = [];
    public int audioSourceCount = 5;
    private AudioSource[] _audioSources = [];
    private int _audioSourceIndex;
    private Dictionary<SoundEffectKey, AudioSource>? _dedicatedAudioSources;
    private AudioMixerGroup _fxGroup = null!;
    private AudioMixerGroup _musicGroup = null!;
    private readonly List<SoundEffectKey> _played = [];

    /// <summary>Every key asked for, in order; what a player would have heard, for checks of the game's feedback.</summary>
    public IReadOnlyList<SoundEffectKey> Played => _played;

    /// <summary>Raised last by <see cref="StopAllGameSound"/>, for the routines that would play the sounds again.</summary>
    public event Action? StoppedAllGameSound;

    public bool soundOn
    {
        get => Scene.Prefs.GetInt(SoundOffKey, 0) == 0;
        set
        {
            SetMixerFXVol(value);
            Scene.Prefs.SetInt(SoundOffKey, value ? 0 : 1);
            Scene.Prefs.Save();
        }
    }

    /// <summary>The shared ring, in slot order.</summary>
    public IReadOnlyList<AudioSource> RingSources => _audioSources;

    public AudioSource? DedicatedSource(SoundEffectKey key) => _dedicatedAudioSources?.GetValueOrDefault(key);

    protected override void Awake()
    {
        _audioSources = new AudioSource[audioSourceCount];
        _fxGroup = mixer.FindMatchingGroups(FxGroupPath).FirstOrDefault()
            ?? throw new InvalidOperationException($"The mixer '{mixer.Name}' has no group '{FxGroupPath}' for the game's sounds.");
        _musicGroup = mixer.GetGroup(MusicGroupPath) ?? _fxGroup;
        foreach (var channel in VolumeKeys.Keys) ApplyVolume(channel);
        for (int i = 0; i < audioSourceCount; i++) _audioSources[i] = CreateSource("Audio Source " + i);
        foreach (var effect in soundEffectLibrary.soundEffects)
        {
            if (effect.soundEffectKey != SoundEffectKey.None) _soundEffectDictionary[effect.soundEffectKey] = effect;
            if (effect.RequiresDedicatedAudioSource()) CreateDedicatedSource(effect.soundEffectKey, effect.loop ? _musicGroup : _fxGroup);
        }
        Invoke(SetSoundState, Time.DeltaTime);
    }

    public void PlaySoundEffect(SoundEffectKey soundEffectKey)
    {
        if (Lookup(soundEffectKey) is not { } effect) return;
        _played.Add(soundEffectKey);
        var source = effect.RequiresDedicatedAudioSource() ? _dedicatedAudioSources![soundEffectKey] : FetchAudioSource();
        effect.Play(source, false, 1f);
    }

    /// <summary>Always on the ring, at <paramref name="pitchLevel"/> semitones up, whatever the effect's own pitch.</summary>
    public void PlaySoundEffect(SoundEffectKey soundEffectKey, int pitchLevel)
    {
        if (Lookup(soundEffectKey) is not { } effect) return;
        _played.Add(soundEffectKey);
        effect.Play(FetchAudioSource(), pitchLevel);
    }

    /// <summary>Only sounds with a source of their own can be stopped.</summary>
    public void StopSoundEffect(SoundEffectKey soundEffectKey)
    {
        if (Lookup(soundEffectKey)?.RequiresDedicatedAudioSource() == true) _dedicatedAudioSources![soundEffectKey].Stop();
    }

    public void StopAllGameSound()
    {
        StopSoundEffect(SoundEffectKey.AmbulanceSiren);
        StopSoundEffect(SoundEffectKey.HospitalAmbiance);
        foreach (var sound in treatmentSounds) StopSoundEffect(sound);
        StoppedAllGameSound?.Invoke();
    }

    /// <summary>Holds or resumes every sound where it is, for a paused game; a sound played meanwhile plays.</summary>
    public void PauseAllSound(bool paused)
    {
        foreach (var source in _audioSources.Concat(_dedicatedAudioSources?.Values ?? Enumerable.Empty<AudioSource>()))
        {
            if (paused) source.Pause();
            else source.UnPause();
        }
    }

    private void SetSoundState() => SetMixerFXVol(soundOn);

    private void SetMixerFXVol(bool on)
    {
        if (on) mixer.ClearFloat(MasterVolume);
        else mixer.SetFloat(MasterVolume, AudioMixer.SilentDb);
    }

    /// <summary>A key without a sound is a content error: it is logged, and the game plays on without that sound.</summary>
    private SoundEffect? Lookup(SoundEffectKey key)
    {
        if (_soundEffectDictionary.TryGetValue(key, out var effect)) return effect;
        Scene.Log.Error($"No sound effect for {key}; it stays silent.");
        return null;
    }

    private AudioSource FetchAudioSource()
    {
        var source = _audioSources[_audioSourceIndex];
        _audioSourceIndex = (_audioSourceIndex + 1) % audioSourceCount;
        return source;
    }

    /// <summary>Looping sounds, the background under play, go to the music's group; the rest to the effects'.</summary>
    private void CreateDedicatedSource(SoundEffectKey key, AudioMixerGroup group)
    {
        _dedicatedAudioSources ??= [];
        _dedicatedAudioSources[key] = CreateSource("Dedicated Audio Source for " + key + " Sound FX", group);
    }

    private AudioSource CreateSource(string name, AudioMixerGroup? group = null) =>
        Scene.CreateObject(name, Transform).AddComponent(new AudioSource { PlayOnAwake = false, OutputAudioMixerGroup = group ?? _fxGroup });

    /// <summary>The stored volume of <paramref name="channel"/>, 0 to 1.</summary>
    public float GetVolume(VolumeChannel channel) => Math.Clamp(Scene.Prefs.GetCheckedFloat(VolumeKeys[channel], 1f), 0f, 1f);

    /// <summary>Stores and applies a volume, kept to tenths from 0 to 1.</summary>
    public void SetVolume(VolumeChannel channel, float volume)
    {
        Scene.Prefs.SetFloat(VolumeKeys[channel], MathF.Round(Math.Clamp(volume, 0f, 1f) * 10f) / 10f);
        Scene.Prefs.Save();
        ApplyVolume(channel);
    }

    private void ApplyVolume(VolumeChannel channel)
    {
        var group = channel switch
        {
            VolumeChannel.Master => mixer.Master,
            VolumeChannel.Music => _musicGroup,
            _ => _fxGroup,
        };
        float volume = GetVolume(channel);
        group.VolumeDb = volume <= 0f ? AudioMixer.SilentDb : 20f * MathF.Log10(volume);
    }
}
