/*
 * Moves values between the panel's controls and AdminManager, whose setters store each edit
 * immediately. Show copies the stored choices into the controls, the edit and toggle handlers send
 * changes back, and closing runs Hide, then Restart, which has GameDirector set the level up
 * again.
 */
using System.Globalization;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Save;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>
/// The admin panel: start at a chosen level, keep replaying it, reset progress. It freezes the game
/// while open, and every close rebuilds the level from the chosen number. It opens from the settings
/// panel, which closes with it.
/// </summary>
public sealed class AdminUI : Component, IAdminPanel
{
    public const string InvalidLevelMessage = "Invalid level";

    public GameDirector gameDirector = null!;
    public AdminManager adminManager = null!;
    public TimeScaleManager timeScaleManager = null!;
    public CoinCountManager coinCountManager = null!;
    public SettingsUI settingsUI = null!;
    public CanvasGroup canvasGroup = null!;
    public Toggle levelToggle = null!;
    public InputField levelInputText = null!;
    public Toggle keepLoadingLevelToggle = null!;

    private bool _isVisible;

    public bool isVisible => _isVisible;

    /// <summary>
    /// Hides the canvas directly because Hide would also restart the level.
    /// </summary>
    protected override void Start()
    {
        _isVisible = false;
        CanvasHelper.Hide(canvasGroup);
    }

    public void Show()
    {
        _isVisible = true;
        CanvasHelper.Show(canvasGroup);
        timeScaleManager.timeScale = 0f;
        // Filling the controls without notifying keeps the change handlers from treating it as an
        // edit.
        levelToggle.SetIsOnWithoutNotify(adminManager.loadAdminSpecifiedLevel);
        levelInputText.SetTextWithoutNotify(adminManager.adminSpecifiedLevel.ToString(CultureInfo.InvariantCulture));
        levelInputText.ActivateInputField();
        keepLoadingLevelToggle.SetIsOnWithoutNotify(adminManager.keepLoadingAdminSpecifiedLevel);
    }

    /// <summary>
    /// Text that doesn't parse leaves the last stored level in place; "-4", "0" and "1" all store
    /// 1, and "12" stores 12.
    /// </summary>
    public void EditedLevelInputText()
    {
        if (!TryParseLevel(out int level))
        {
            Scene.Log.Info(InvalidLevelMessage);
            return;
        }
        adminManager.adminSpecifiedLevel = level < 2 ? 1 : level;
    }

    /// <summary>
    /// Typing "7" and then clearing the field keeps 7 stored until editing ends, when this stores
    /// 1; the field's text isn't rewritten.
    /// </summary>
    public void EndedEditingLevelInputText()
    {
        if (!TryParseLevel(out int level) || level <= 0) adminManager.adminSpecifiedLevel = 1;
    }

    public void ChangedLevelToggle()
    {
        adminManager.loadAdminSpecifiedLevel = levelToggle.IsOn;
        // Turning the toggle on needs a level of at least 1 in the field; failing that, field and
        // store both become 1.
        if (!levelToggle.IsOn || (TryParseLevel(out int level) && level >= 1)) return;
        levelInputText.SetTextWithoutNotify("1");
        adminManager.adminSpecifiedLevel = 1;
    }

    public void ChangedKeepLoadingLevelToggle() => adminManager.keepLoadingAdminSpecifiedLevel = keepLoadingLevelToggle.IsOn;

    public void PressResetProgressButton()
    {
        Persistence.SetInt(KeyForInt.HighestLevelReached, 0);
        Persistence.SetBool(KeyForBool.HasCompletedInputTutorial, false);
        coinCountManager.ResetCoinCount();
        // Closing restarts the level, so the reset takes effect at once.
        PressCloseButton();
    }

    public void PressCloseButton()
    {
        settingsUI.PressSettingsButton();
        Hide();
    }

    public void Hide()
    {
        _isVisible = false;
        timeScaleManager.RestoreTimeScale();
        CanvasHelper.Hide(canvasGroup);
        Restart();
    }

    private void Restart()
    {
        timeScaleManager.StopTimeAnimation();
        timeScaleManager.RestoreTimeScale();
        // Comes before RestartLevel, whose set-up reads the level number from levelManager.
        gameDirector.levelManager.SetInitialLevel();
        gameDirector.RestartLevel();
    }

    /// <summary>
    /// Takes digits with an optional leading sign: "-3" parses, while "", " 3", "3.5" and numbers
    /// beyond int fail.
    /// </summary>
    private bool TryParseLevel(out int level) =>
        int.TryParse(levelInputText.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out level);
}
