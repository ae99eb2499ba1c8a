/*
 * Checks how sounds are played: a ring of five shared sources for short sounds, a dedicated source
 * for each long one, pitch, clip choice and the stored sound switch. Most tests play by key
 * through the audio manager and read the headless backend, where Played lists the sounds started
 * in order and Voices holds those still sounding. The last test leaves the manager out and
 * measures the samples of the sound library directly.
 */
using Velmira.Game.Content;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class AudioManagerTests
{
    private static HeadlessAudioBackend Device(GameRig run) => (HeadlessAudioBackend)run.Scene.Audio.Backend;

    [Fact]
    public void Six_one_shots_in_one_frame_wrap_the_ring_so_the_sixth_cuts_the_first()
    {
        using var run = Rig.Game();
        var audio = run.Audio;
        for (int i = 0; i < 6; i++) audio.PlaySoundEffect(SoundEffectKey.Pop);

        var ring = audio.RingSources;
        Assert.Equal(5, ring.Count);
        Assert.All(ring, s => Assert.True(s.IsPlaying));
        Assert.Equal(5, Device(run).Voices.Count);
        // Played keeps all six starts while only five voices remain. With five sources the sixth
        // play comes back to source 0, so the voice of pops[0] is gone and that of pops[5] is
        // live.
        var pops = Device(run).Played.Where(p => p.Clip == "Pop").ToList();
        Assert.Equal(6, pops.Count);
        Assert.False(Device(run).Voices.ContainsKey(pops[0].Voice));
        Assert.True(Device(run).Voices.ContainsKey(pops[5].Voice));
        Assert.Equal(["Audio Source 0", "Audio Source 1", "Audio Source 2", "Audio Source 3", "Audio Source 4"], ring.Select(s => s.GameObject.Name));
    }

    [Fact]
    public void A_pitch_level_plays_on_the_ring_at_whole_semitones_and_a_random_pitch_stays_within_its_amount()
    {
        using var run = Rig.Game();
        var audio = run.Audio;
        audio.PlaySoundEffect(SoundEffectKey.Pop, 2);
        // A level is a number of semitones, each a factor of 2^(1/12). Level 2 gives 2^(2/12) =
        // 1.12246 and level 0 gives exactly 1.
        Assert.Equal(1.1224620f, Device(run).Played[^1].Pitch, 4);
        Assert.Equal(1f, SoundEffect.CalculatePitchForLevel(0));

        // The siren has a source of its own, yet a pitch level plays it on the ring.
        audio.PlaySoundEffect(SoundEffectKey.AmbulanceSiren, 1);
        Assert.False(audio.DedicatedSource(SoundEffectKey.AmbulanceSiren)!.IsPlaying);

        // Without a level the pitch is drawn at random, so many plays are sampled, each read as
        // the newest entry right after it starts. The range is 4 percent either side of normal.
        for (int i = 0; i < 50; i++)
        {
            audio.PlaySoundEffect(SoundEffectKey.Pop);
            Assert.InRange(Device(run).Played[^1].Pitch, 0.96f, 1.04f);
        }
    }

    [Fact]
    public void Coin_ticks_never_repeat_the_clip_just_played()
    {
        using var run = Rig.Game();
        for (int i = 0; i < 30; i++) run.Audio.PlaySoundEffect(SoundEffectKey.SpendMoney);
        var ticks = ((HeadlessAudioBackend)run.Scene.Audio.Backend).Played.Select(p => p.Clip).ToList();
        Assert.Equal(3, ticks.Distinct().Count());
        // Zipping the list with itself shifted by one compares each tick with the next, 29 pairs
        // for 30 ticks. The distinct count above also shows that three clips take turns.
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void A_dedicated_sound_is_stopped_by_key_and_stop_all_game_sound_silences_every_long_sound_and_the_siren_routine()
    {
        using var run = Rig.Game();
        var audio = run.Audio;
        SoundEffectKey[] longSounds = [SoundEffectKey.AmbulanceSiren, SoundEffectKey.HospitalAmbiance, SoundEffectKey.Heal2DBody, SoundEffectKey.HealBigHead, SoundEffectKey.HealInvisibleBody];
        Assert.Equal("Dedicated Audio Source for HospitalAmbiance Sound FX", audio.DedicatedSource(SoundEffectKey.HospitalAmbiance)!.GameObject.Name);

        audio.PlaySoundEffect(SoundEffectKey.HospitalAmbiance);
        run.Host.RunSeconds(10f);
        Assert.True(audio.DedicatedSource(SoundEffectKey.HospitalAmbiance)!.IsPlaying, "the ambience loops");
        audio.StopSoundEffect(SoundEffectKey.HospitalAmbiance);
        Assert.False(audio.DedicatedSource(SoundEffectKey.HospitalAmbiance)!.IsPlaying);

        // Whoosh is not among the keys the library holds, so playing it logs an error and leaves
        // audio.Played without it. Strict errors are off around that expected error, and a frame
        // runs before they are turned on again.
        run.Host.StrictErrors = false;
        audio.PlaySoundEffect(SoundEffectKey.Whoosh);
        Assert.Contains("Whoosh", run.Scene.Log.LastError);
        Assert.DoesNotContain(SoundEffectKey.Whoosh, audio.Played);
        run.Host.RunFrame();
        run.Host.StrictErrors = true;

        // A ring sound cannot be stopped by key.
        audio.PlaySoundEffect(SoundEffectKey.Button);
        audio.StopSoundEffect(SoundEffectKey.Button);
        Assert.Contains(audio.RingSources, s => s.IsPlaying);

        run.StartAndPlayIntro();
        foreach (var key in longSounds) audio.PlaySoundEffect(key);
        audio.StopAllGameSound();
        Assert.All(longSounds, key => Assert.False(audio.DedicatedSource(key)!.IsPlaying, key.ToString()));
        // The siren routine may be null or may have ended; both count as not running.
        Assert.False(run.AmbulanceSiren?.IsRunning ?? false);
    }

    [Fact]
    public void The_sound_switch_mutes_the_mixer_and_is_honoured_after_a_restart()
    {
        // The store is opened on a real folder because the switch has to survive from one store
        // object to the next. The first run is disposed before the second opens, and the folder is
        // deleted even when an assertion fails.
        var directory = Directory.CreateTempSubdirectory("velmira-sound-").FullName;
        try
        {
            using (var first = Rig.Game(prefs: PreferenceStore.Open(directory, new GameLog())))
            {
                var audio = first.Audio;
                Assert.True(audio.soundOn);
                audio.soundOn = false;
                Assert.True(audio.mixer.GetFloat(AudioManager.MasterVolume, out float muted));
                Assert.Equal(AudioMixer.SilentDb, muted);
            }

            using var second = Rig.Game(prefs: PreferenceStore.Open(directory, new GameLog()));
            var restarted = second.Audio;
            Assert.False(restarted.soundOn);
            second.Host.RunFrame();
            restarted.PlaySoundEffect(SoundEffectKey.Pop);
            // A muted sound is still started and recorded; only its volume is 0.
            Assert.Equal(0f, Device(second).Played[^1].Volume);

            restarted.soundOn = true;
            restarted.PlaySoundEffect(SoundEffectKey.Pop);
            Assert.True(Device(second).Played[^1].Volume > 0f);
            // A further store is opened while the second run is still alive, so the change must
            // already be on disk without a shutdown. The key stores "off", so sound on is 0, and
            // the default of -1 tells a missing key from a stored 0.
            Assert.Equal(0, PreferenceStore.Open(directory, new GameLog()).GetInt(AudioManager.SoundOffKey, -1));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Root mean square, the average loudness of a stretch of samples: 0.3 and -0.4 give sqrt((0.09
    /// + 0.16) / 2), about 0.354. The sum is kept in double, and an empty span gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    [Fact]
    public void Every_sound_the_game_plays_has_a_clip_that_starts_and_ends_without_a_click()
    {
        var library = GameSounds.Library();
        SoundEffectKey[] played =
        [
            SoundEffectKey.Button, SoundEffectKey.LevelComplete, SoundEffectKey.Impact, SoundEffectKey.Pop, SoundEffectKey.Gust,
            SoundEffectKey.Upgrade, SoundEffectKey.SpendMoney, SoundEffectKey.PlayerOnDesk, SoundEffectKey.HospitalAmbiance,
            SoundEffectKey.AmbulanceSiren, SoundEffectKey.Heal2DBody, SoundEffectKey.HealBigHead, SoundEffectKey.HealInvisibleBody,
            SoundEffectKey.Diagnostic, SoundEffectKey.Slap, SoundEffectKey.PositivePerfect,
        ];
        // Both sides are sorted, so order does not matter, but a missing, extra or doubled library
        // entry fails.
        Assert.Equal(played.Order(), library.soundEffects.Select(e => e.soundEffectKey).Order());
        // An advanced effect contributes each of its clips and a simple one its single clip, all
        // paired with the loop flag of their effect. An effect of neither type would fail the
        // cast.
        var clips = library.soundEffects.SelectMany(e => e is AdvancedSoundEffect a ? a.clips.Select(c => (Clip: c, e.loop)) : [(((SimpleSoundEffect)e).clip, e.loop)]);
        foreach (var (clip, loop) in clips)
        {
            var samples = clip.Samples.Span;
            string name = clip.Name;
            float peak = 0f;
            foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.05f, 1f);
            if (loop)
            {
                // A loop joins its end to its start without a step, and a bed of sound never drops out.
                Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.02f, $"{name} jumps where it loops");
                // A window is a twentieth of a second, 2205 samples at a rate of 44100. Each must
                // reach 30 percent of the whole clip's loudness; a remainder shorter than a window
                // is not measured.
                int window = clip.SampleRate / 20;
                float whole = Rms(samples);
                for (int start = 0; start + window <= samples.Length; start += window)
                    Assert.True(Rms(samples.Slice(start, window)) > 0.3f * whole, $"{name} drops out at {(float)start / clip.SampleRate:0.00} s");
                // Loops skip the check below: their ends only have to match each other, not lie
                // near zero.
                continue;
            }
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a click");
        }
    }
}
