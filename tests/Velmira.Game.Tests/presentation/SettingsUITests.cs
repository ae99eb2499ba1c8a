/*
 * Presses the settings panel's buttons in a running headless game and follows each press to where
 * it must arrive: the time scale, the audio manager and its mixer, the haptic device, the
 * preference store and the window. Tests about restarts build a rig on a store that already holds
 * values, since the panel has to show the stored state from the start. Keyboard and focus input go
 * through KeyScript, which stands in front of the host's own input source.
 */
using Velmira.Game.Core;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SettingsUITests
{
    private static SettingsUI Settings(GameRig run) => run.Scene.RequireFirst<SettingsUI>();

    /// <summary>
    /// Reads the newest clip that reached the backend, so call it straight after the press under
    /// test; it throws if nothing has played yet.
    /// </summary>
    private static float LastPitch(GameRig run) => ((HeadlessAudioBackend)run.Scene.Audio.Backend).Played[^1].Pitch;

    [Fact]
    public void The_pause_button_opens_with_a_higher_click_pauses_the_game_and_fades_on_real_time_then_closes_with_the_lower_click()
    {
        using var run = Rig.Game();
        var settings = Settings(run);
        var ambience = run.Audio.DedicatedSource(SoundEffectKey.HospitalAmbiance)!;
        // The ambience has to be playing first, or its silence during the pause and its return on
        // resume would prove nothing.
        run.Audio.PlaySoundEffect(SoundEffectKey.HospitalAmbiance);
        run.Control<Button>("Settings Button").OnClick.Invoke();
        Assert.True(settings.IsShown);
        Assert.False(ambience.IsPlaying);
        Assert.Equal(SoundEffect.Scale, LastPitch(run), 4);
        Assert.Equal(0f, run.Scene.Time.TimeScale);

        // The time scale is 0 here, so a fade on game time would stand still; only one on real
        // time can reach full alpha within 0.3 s.
        run.Host.RunSeconds(0.3f);
        Assert.Equal(1f, settings.canvasGroup.Alpha);
        Assert.True(settings.canvasGroup.Interactable);

        run.Control<Button>("Settings Screen/Box/Resume").OnClick.Invoke();
        Assert.False(settings.IsShown);
        Assert.Equal(1f, LastPitch(run));
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        Assert.True(ambience.IsPlaying);
        // IsShown drops at once, but the panel's object stays active until the fade-out has
        // finished.
        run.Host.RunSeconds(0.3f);
        Assert.False(settings.canvasGroup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sound_off_mutes_silently_and_sound_on_unmutes_with_a_click_two_semitones_up()
    {
        using var run = Rig.Game();
        var settings = Settings(run);
        var audio = run.Audio;
        int before = audio.Played.Count;
        settings.PressSoundButton();
        Assert.False(audio.soundOn);
        Assert.True(settings.soundOffImage.ActiveSelf);
        Assert.False(settings.soundOnImage.ActiveSelf);
        // Switching off adds no entry to the played list, so the press is silent by not playing at
        // all, not merely by being muted.
        Assert.Equal(before, audio.Played.Count);

        settings.PressSoundButton();
        Assert.True(audio.soundOn);
        Assert.True(settings.soundOnImage.ActiveSelf);
        // Two semitones are 2 to the power 2/12, about 1.12246.
        Assert.Equal(1.1224620f, LastPitch(run), 4);
    }

    [Fact]
    public void The_switch_faces_show_the_stored_state_after_a_restart_and_the_admin_button_only_in_admin_mode()
    {
        var store = PreferenceStore.InMemory();
        // Both keys store the off state, so 1 means off and 0 means on.
        store.SetInt(AudioManager.SoundOffKey, 1);
        store.SetInt(HapticFeedback.HapticOffKey, 1);
        var haptics = new RecordingHaptics();
        using var run = Rig.Game(prefs: store, devices: [haptics]);
        var settings = Settings(run);
        Assert.True(settings.soundOffImage.ActiveSelf);
        Assert.True(settings.hapticOffImage.ActiveSelf);
        Assert.False(settings.adminButton.ActiveSelf);

        settings.PressHapticButton();
        // The press switches vibration on first and then confirms it, so the Success pulse already
        // gets through.
        Assert.Equal([HapticKind.Success], haptics.Played);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt(HapticFeedback.HapticOffKey, -1));
    }

    [Fact]
    public void Escape_and_losing_the_window_focus_pause_and_escape_again_resumes()
    {
        using var run = Rig.Game();
        var settings = Settings(run);
        var keys = new KeyScript(run.Host.InputSource);
        run.Host.InputSource = keys;

        // KeysPressed is a bit mask in which each key sets the bit numbered by its enum value.
        keys.Next = new InputSample { KeysPressed = 1u << (int)Key.Escape };
        run.Host.RunFrame();
        Assert.True(settings.IsShown);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        keys.Next = new InputSample { KeysPressed = 1u << (int)Key.Escape };
        run.Host.RunFrame();
        Assert.False(settings.IsShown);
        Assert.Equal(1f, run.Scene.Time.TimeScale);

        keys.Next = new InputSample { Unfocused = true };
        // Focus stays lost for all three frames, and the panel must stay open rather than toggle
        // with each one.
        run.Host.RunFrames(3);
        Assert.True(settings.IsShown);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_pause_holds_through_a_restart_under_the_panel_and_a_tap_during_its_fade_in_reaches_nothing_below()
    {
        using var run = Rig.Game();
        var settings = Settings(run);
        run.VictoryScreen.Show(0f);
        run.Host.RunSeconds(0.6f);
        // The position of CONTINUE is taken before the panel opens, so the tap lands exactly where
        // the button lies underneath.
        var proceed = run.Control<RectTransform>("Victory Screen/Tap To Continue/Continue").GetScreenRect().Center;

        run.Control<Button>("Settings Button").OnClick.Invoke();
        run.Host.RunFrame();
        // Guards the set-up: once the fade is over, the tap would no longer test the moment this
        // case is about.
        Assert.True(settings.canvasGroup.Alpha < 1f, "the tap must come during the fade");
        run.Host.Pointer.Press(proceed);
        // Press and release fall in separate frames, so the host samples a complete tap.
        run.Host.RunFrame();
        run.Host.Pointer.Release();
        run.Host.RunFrame();
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        Assert.True(run.VictoryScreen.canvasGroup.GameObject.ActiveSelf, "the tap went through to CONTINUE");

        // Restarting the level must not lift the pause while the panel is open; only closing the
        // panel sets the scale back to 1.
        run.Director.RestartLevel();
        run.Host.RunFrames(3);
        Assert.True(settings.IsShown);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        settings.PressSettingsButton();
        Assert.Equal(1f, run.Scene.Time.TimeScale);
    }

    [Fact]
    public void Volumes_go_by_tenths_into_the_mixer_and_the_saves_and_the_window_switches_and_quit_reach_the_window()
    {
        var store = PreferenceStore.InMemory();
        var window = new FakeWindow();
        using (var run = Rig.Game(prefs: store, window: window))
        {
            var settings = Settings(run);
            var mixer = run.Audio.mixer;
            // Each press moves the volume by a tenth, so three presses take music from 100% to 70%
            // and leave the FX group at 1.
            for (int i = 0; i < 3; i++) settings.PressVolumeButton(VolumeChannel.Music, -1);
            Assert.Equal("MUSIC 70%", settings.volumeTexts[VolumeChannel.Music].Value);
            Assert.Equal(0.7f, store.GetFloat("MusicVolume"), 3);
            Assert.Equal(0.7f, mixer.GetGroup(AudioManager.MusicGroupPath)!.LinearVolume, 3);
            Assert.Equal(1f, mixer.GetGroup(AudioManager.FxGroupPath)!.LinearVolume, 3);
            // Master is already at 100%, so a press upwards has to leave it there.
            settings.PressVolumeButton(VolumeChannel.Master, 1);
            Assert.Equal("MASTER 100%", settings.volumeTexts[VolumeChannel.Master].Value);
            // Twelve presses are two more than the way down needs, so this also checks the stop at
            // 0%. The FX group falls to 0 although its own volume was not touched, because its
            // linear volume includes the master's.
            for (int i = 0; i < 12; i++) settings.PressVolumeButton(VolumeChannel.Master, -1);
            Assert.Equal(0f, mixer.GetGroup(AudioManager.FxGroupPath)!.LinearVolume);
            Assert.Equal("SAVES: " + window.DataFolder, settings.dataFolderText.Value);

            settings.PressFullscreenButton();
            Assert.True(window.IsFullscreen);
            settings.PressQuitButton();
            Assert.True(window.QuitAsked);
        }
        // The second run shares the store but has no window, so the volumes must come back while
        // the fullscreen switch and the folder text stay away.
        using (var again = Rig.Game(prefs: store))
        {
            var settings = Settings(again);
            Assert.Equal("MUSIC 70%", settings.volumeTexts[VolumeChannel.Music].Value);
            Assert.Equal("MASTER 0%", settings.volumeTexts[VolumeChannel.Master].Value);
            // Zero has no finite value in decibels, so the mixer uses SilentDb for 0%.
            Assert.Equal(AudioMixer.SilentDb, again.Audio.mixer.Master.VolumeDb);
            Assert.False(settings.fullscreenButton.ActiveSelf, "a run without a window has no fullscreen switch");
            Assert.Equal("", settings.dataFolderText.Value);
        }
    }

    [Fact]
    public void Reduced_motion_is_off_on_a_fresh_save_and_when_on_the_completion_does_not_slow_the_game()
    {
        using var run = Rig.Game();
        var settings = Settings(run);
        Assert.True(settings.reducedMotionOffImage.ActiveSelf);
        settings.PressReducedMotionButton();
        Assert.True(ReducedMotion.isOn);
        run.Fx.PlayLevelCompleteFX(System.Numerics.Vector3.Zero);
        run.Host.RunFrame();
        // With reduced motion off, the same effect would have brought the scale down to 0.1 after
        // one frame.
        Assert.Equal(1f, run.Scene.Time.TimeScale);
    }

    /// <summary>Hands the host one scripted sample, then whatever the host's own source says.</summary>
    private sealed class KeyScript(IInputSource fallback) : IInputSource
    {
        /// <summary>
        /// The sample to hand out next; null passes the host's own input through.
        /// </summary>
        public InputSample? Next { get; set; }

        public InputSample Sample()
        {
            var sample = fallback.Sample();
            if (Next is not { } next) return sample;
            // A key sample is used up after one frame, so it counts as one press. An unfocused
            // sample stays until it is replaced, as lost focus is a lasting state.
            if (!next.Unfocused) Next = null;
            // Keeps the real pointer position, which a scripted sample would otherwise reset to
            // its default.
            next.PointerPosition = sample.PointerPosition;
            return next;
        }
    }
}
