using System.Globalization;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The settings panel: the sound, vibration, fullscreen and reduced-motion switches, the master,
/// music and effect volumes, resume and quit, the folder of the saves, and in admin mode the way to the admin
/// screen. The game and its sounds are paused while it is open; only the panel's clicks play. The gear button, Esc, a gamepad's Start and the window losing the
/// focus open it; the gear or Esc close it (the keys through <see cref="MenuNavigation"/>). Clicks rise in pitch, so opening, closing and
/// switching sound on are told apart by ear.
/// </summary>
public sealed class SettingsUI : Component
{
    private const float FadeDuration = 0.25f;

    public AudioManager audioManager = null!;
    public IAdminMode adminManager = null!;
    public IAdminPanel adminUI = null!;
    public TimeScaleManager timeScaleManager = null!;
    public CanvasGroup canvasGroup = null!;
    public GameObject soundOnImage = null!;
    public GameObject soundOffImage = null!;
    public GameObject hapticButton = null!;
    public GameObject hapticOnImage = null!;
    public GameObject hapticOffImage = null!;
    public GameObject adminButton = null!;
    public GameObject fullscreenButton = null!;
    public GameObject fullscreenOnImage = null!;
    public GameObject fullscreenOffImage = null!;
    public GameObject reducedMotionOnImage = null!;
    public GameObject reducedMotionOffImage = null!;
    public Dictionary<VolumeChannel, Text> volumeTexts = [];

    /// <summary>Names the folder of the saves, when the host has one to name.</summary>
    public Text dataFolderText = null!;

    /// <summary>An invisible cover over everything under the panel, on from the moment it opens, so no tap reaches the game or a screen during the fade.</summary>
    public GameObject tapBlocker = null!;
    private bool _isShown;
    private bool _hadFocus = true;

    public bool IsShown => _isShown;

    protected override void Start()
    {
        _isShown = false;
        CanvasHelper.Hide(canvasGroup);
        tapBlocker.SetActive(false);
        adminButton.SetActive(adminManager.isInAdminMode);
        ShowFaces(soundOnImage, soundOffImage, audioManager.soundOn);
        // The desktop has a device that can vibrate (a gamepad), so the switch stays the player's and keeps its stored state.
        hapticButton.SetActive(true);
        ShowFaces(hapticOnImage, hapticOffImage, HapticFeedback.isOn);
        // Only a window can go fullscreen.
        fullscreenButton.SetActive(Scene.Window is not null);
        ShowFaces(fullscreenOnImage, fullscreenOffImage, Scene.Window?.IsFullscreen == true);
        ShowFaces(reducedMotionOnImage, reducedMotionOffImage, ReducedMotion.isOn);
        dataFolderText.Value = Scene.Window is { } window ? "SAVES: " + window.DataFolder : "";
        foreach (var channel in volumeTexts.Keys) ShowVolume(channel);
    }

    /// <summary>What a volume's line says, such as "MUSIC 70%".</summary>
    public static string VolumeCaption(VolumeChannel channel, float volume) =>
        string.Create(CultureInfo.InvariantCulture, $"{channel.ToString().ToUpperInvariant()} {MathF.Round(volume * 100f):0}%");

    protected override void Update()
    {
        bool focus = Scene.Input.HasFocus;
        if (!focus && _hadFocus && !_isShown) PressSettingsButton();
        _hadFocus = focus;
    }

    public void PressSettingsButton()
    {
        if (_isShown)
        {
            Hide();
            audioManager.PlaySoundEffect(SoundEffectKey.Button, 0);
        }
        else
        {
            Show();
            audioManager.PlaySoundEffect(SoundEffectKey.Button, 1);
        }
    }

    public void Show()
    {
        if (_isShown) return;
        _isShown = true;
        if (Scene.Window is { } window) ShowFaces(fullscreenOnImage, fullscreenOffImage, window.IsFullscreen);
        timeScaleManager.Pause();
        audioManager.PauseAllSound(true);
        tapBlocker.SetActive(true);
        CanvasHelper.Show(canvasGroup, FadeDuration, 0f);
    }

    public void Hide()
    {
        if (!_isShown) return;
        _isShown = false;
        timeScaleManager.Resume();
        audioManager.PauseAllSound(false);
        tapBlocker.SetActive(false);
        CanvasHelper.Hide(canvasGroup, FadeDuration, 0f);
    }

    public void PressSoundButton()
    {
        bool on = !soundOnImage.ActiveSelf;
        audioManager.soundOn = on;
        ShowFaces(soundOnImage, soundOffImage, on);
        if (on) audioManager.PlaySoundEffect(SoundEffectKey.Button, 2);
    }

    public void PressHapticButton()
    {
        bool on = !hapticOnImage.ActiveSelf;
        HapticFeedback.isOn = on;
        ShowFaces(hapticOnImage, hapticOffImage, on);
        if (on) HapticFeedback.Success();
    }

    public void PressAdminButton() => adminUI.Show();

    public void PressFullscreenButton()
    {
        if (Scene.Window is not { } window) return;
        bool on = !fullscreenOnImage.ActiveSelf;
        window.SetFullscreen(on);
        ShowFaces(fullscreenOnImage, fullscreenOffImage, on);
        audioManager.PlaySoundEffect(SoundEffectKey.Button, 2);
    }

    public void PressReducedMotionButton()
    {
        bool on = !reducedMotionOnImage.ActiveSelf;
        ReducedMotion.isOn = on;
        ShowFaces(reducedMotionOnImage, reducedMotionOffImage, on);
        audioManager.PlaySoundEffect(SoundEffectKey.Button, 2);
    }

    /// <summary>Up or down a tenth; the click plays at the new level, so the player hears it.</summary>
    public void PressVolumeButton(VolumeChannel channel, int steps)
    {
        audioManager.SetVolume(channel, audioManager.GetVolume(channel) + steps * 0.1f);
        ShowVolume(channel);
        audioManager.PlaySoundEffect(SoundEffectKey.Button, 2);
    }

    /// <summary>Saves everything and ends the run, as closing the window does.</summary>
    public void PressQuitButton()
    {
        Scene.Prefs.Save();
        Scene.Window?.Quit();
    }

    private void ShowVolume(VolumeChannel channel) => volumeTexts[channel].Value = VolumeCaption(channel, audioManager.GetVolume(channel));

    private static void ShowFaces(GameObject onFace, GameObject offFace, bool on)
    {
        onFace.SetActive(on);
        offFace.SetActive(!on);
    }
}
