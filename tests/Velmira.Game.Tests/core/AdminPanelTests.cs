/*
 * Exercises the tester's panel and the switches that override level and speed, in games built with
 * those switches on. AdminRun stores a level before the game is built, OpenFromSettings clicks
 * through to the panel as a tester would, and other tests call Show on the panel directly. The
 * checks follow a choice from the input field to the stored value, the level that is loaded and
 * the time scale, which is 0 while the panel is open from settings.
 */
using Velmira.Game.Core;
using Velmira.Game.Save;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class AdminPanelTests
{
    /// <summary>
    /// The level is stored before the build because the game picks its level while it is built; set
    /// afterwards, it would not decide the first one.
    /// </summary>
    private static GameRig AdminRun(int storedLevel = 0) =>
        Rig.Game(adminSwitch: new AdminSwitch { isInAdminMode = true }, beforeBuild: () => Persistence.SetInt(KeyForInt.HighestLevelReached, storedLevel));

    private static AdminUI Panel(GameRig run) => run.Scene.FindFirst<AdminUI>()!;

    /// <summary>The way a tester gets there: the pause button, then the settings panel's admin button.</summary>
    private static AdminUI OpenFromSettings(GameRig run)
    {
        run.Control<Button>("Settings Button").OnClick.Invoke();
        run.Control<Button>("Settings Screen/Box/Admin").OnClick.Invoke();
        run.Host.RunFrame();
        return Panel(run);
    }

    [Fact]
    public void The_panel_opens_from_settings_frozen_and_closing_with_the_toggle_on_restarts_at_the_typed_level_with_settings_closed()
    {
        using var run = AdminRun(storedLevel: 5);
        Assert.Equal(5, run.Levels.levelNo);
        var admin = OpenFromSettings(run);
        var settings = run.Scene.FindFirst<SettingsUI>()!;
        Assert.True(admin.isVisible);
        Assert.True(settings.IsShown);
        Assert.Equal(0f, run.Scene.Time.TimeScale);

        admin.levelInputText.Text = "2";
        admin.levelToggle.IsOn = true;
        run.Control<Button>("Admin Panel/Box/Close").OnClick.Invoke();
        run.Host.RunFrame();

        Assert.False(admin.isVisible);
        Assert.False(settings.IsShown);
        // Two screens were open over the game, so both have to let go of the pause; one left
        // behind would keep the time scale at 0 after the restart.
        Assert.False(run.TimeScale.IsPaused);
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        Assert.Equal(2, run.Levels.levelNo);
        Assert.Equal("RIVERSIDE", run.Levels.currentLevelScript.hospitalName);
    }

    [Theory]
    [InlineData("0", 1, null, 1)]
    [InlineData("7", 7, null, 7)]
    [InlineData("abc", 4, "Invalid level", 1)]
    public void The_level_input_stores_at_once_and_leaving_it_fixes_bad_values(string typed, int whileTyping, string? logged, int afterLeaving)
    {
        using var run = AdminRun();
        var admin = Panel(run);
        var logs = new List<string>();
        // Starting from 4 shows what unreadable text does: "abc" leaves 4 stored and logs a
        // message, and only leaving the field turns it into 1. A typed "0" is raised to 1 at once.
        run.Admin.adminSpecifiedLevel = 4;
        admin.Show();
        // The sink is added after the panel is shown, so the list holds only what typing and
        // leaving the field log.
        run.Scene.Log.AddSink(new ListSink(logs));

        admin.levelInputText.Text = typed;
        Assert.Equal(whileTyping, Persistence.GetInt(KeyForInt.AdminSpecifiedLevel, -1));
        if (logged is not null) Assert.Contains(logged, logs);
        admin.EndedEditingLevelInputText();
        Assert.Equal(afterLeaving, run.Admin.adminSpecifiedLevel);
    }

    [Fact]
    public void Reset_progress_with_the_toggle_off_restarts_at_level_one_with_no_coins()
    {
        using var run = AdminRun(storedLevel: 3);
        Persistence.SetInt(KeyForInt.CoinCount, 40);
        var admin = Panel(run);
        admin.Show();
        // With the field empty, switching the toggle on must fill in "1", so there is a valid
        // level even if nothing is typed.
        admin.levelInputText.Text = "";
        admin.levelToggle.IsOn = true;
        Assert.Equal("1", admin.levelInputText.Text);
        // With the toggle off again, the restart at level 1 comes from the reset and not from the
        // level in the field.
        admin.levelToggle.IsOn = false;

        run.Control<Button>("Admin Panel/Box/Reset Progress").OnClick.Invoke();
        run.Host.RunFrame();
        Assert.Equal(1, run.Levels.levelNo);
        // The fallback is -1, so the zero must really be stored; a key that was merely removed
        // would fail.
        Assert.Equal(0, Persistence.GetInt(KeyForInt.CoinCount, -1));
        Assert.Equal(0, run.Wallet.coinCount);
    }

    [Fact]
    public void Override_level_number_chooses_the_level_when_admin_mode_is_off()
    {
        var overrides = new OverrideSwitch { isInOverrideMode = true, overrideProfile = new OverrideProfile { overrideLevelNo = true, levelNo = 3 } };
        using var run = Rig.Game(overrideSwitch: overrides);
        Assert.Equal("HILLTOP", run.Levels.currentLevelScript.hospitalName);
    }

    [Fact]
    public void An_overridden_time_scale_runs_the_game_at_half_speed_and_closing_the_panel_returns_to_it()
    {
        // No number is given, so the 0.5 expected below is the profile's own default.
        var overrides = new OverrideSwitch { isInOverrideMode = true, overrideProfile = new OverrideProfile { overrideTimeScale = true } };
        using var run = Rig.Game(overrideSwitch: overrides, adminSwitch: new AdminSwitch { isInAdminMode = true });
        Assert.Equal(0.5f, run.Scene.Time.TimeScale);
        var admin = OpenFromSettings(run);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        admin.PressCloseButton();
        // Closing must bring back the overridden speed and not the normal 1.
        Assert.Equal(0.5f, run.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Keeps the message and drops its level, so the expected text is matched whole, whatever level
    /// it was logged at.
    /// </summary>
    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
