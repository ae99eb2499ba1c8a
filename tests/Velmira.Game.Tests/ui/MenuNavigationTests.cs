/*
 * Drives a whole game rig with simulated key presses and checks which button MenuNavigation
 * focuses, which layer it reports as active and what a press sets off. Each test builds the rig,
 * then puts Keys in front of its host's input. A Press sends one key through one frame, and
 * RunSeconds gives the screens time to change before the next check. Focus is compared by object
 * name, so renaming a scene object breaks these tests.
 */
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class MenuNavigationTests
{
    private static MenuNavigation Navigation(GameRig run) => run.Scene.RequireFirst<MenuNavigation>();

    [Fact]
    public void Enter_starts_claims_and_continues_through_a_victory_with_the_focus_on_the_button_it_presses()
    {
        using var run = Rig.Game();
        var keys = new Keys(run);
        var navigation = Navigation(run);
        run.Host.RunSeconds(0.5f);
        Assert.Equal("Tap To Start", navigation.Focused?.GameObject.Name);
        Assert.True(navigation.keyHint.ActiveInHierarchy, "TAP TO START names no key");
        Assert.True(run.Scene.UI.Navigating, "the keys steer the doctor under the start screen");
        keys.Press(Key.Enter);
        Assert.True(run.OnCameraEffect, "Enter did not start the intro");
        Assert.True(run.Host.RunUntil(() => !run.OnCameraEffect, 720));
        Assert.Null(navigation.ActiveLayer);
        Assert.False(run.Scene.UI.Navigating);

        run.VictoryScreen.Show(1f);
        run.Host.RunSeconds(0.6f);
        Assert.Equal("Claim", navigation.Focused?.GameObject.Name);
        Assert.False(navigation.keyHint.ActiveInHierarchy);
        // The bonus depends on where the swinging arrow stands when Enter lands, so the test notes
        // the balance and asks only that it grows.
        int coins = run.Wallet.coinCount;
        keys.Press(Key.Enter);
        run.Host.RunSeconds(3f);
        Assert.True(run.Wallet.coinCount > coins, "the claim paid nothing");
        Assert.Equal("Continue", navigation.Focused?.GameObject.Name);
        Assert.True(navigation.keyHint.ActiveInHierarchy);
        keys.Press(Key.PadA);
        run.Host.RunSeconds(1.5f);
        Assert.Equal("start", navigation.ActiveLayer?.name);
    }

    [Fact]
    public void The_arrows_move_the_focus_to_the_nearest_button_that_way_and_back_closes_the_staff_panel()
    {
        using var run = Rig.Game();
        var keys = new Keys(run);
        var navigation = Navigation(run);
        run.Wallet.EarnCoins(500);
        run.Upgrades.UpdateAllUpgradeSections();
        run.Host.RunSeconds(0.5f);
        Assert.Equal("Tap To Start", navigation.Focused?.GameObject.Name);
        keys.Press(Key.Down);
        Assert.Equal("Buy", navigation.Focused?.GameObject.Name);
        // The focused object is just called "Buy", so its parent's name tells which upgrade row
        // was reached.
        Assert.Equal("SPEED Row", navigation.Focused!.Transform.Parent!.GameObject.Name);
        keys.Press(Key.Down);
        Assert.Equal("INCOME Row", navigation.Focused!.Transform.Parent!.GameObject.Name);
        keys.Press(Key.Up);
        keys.Press(Key.Up);
        Assert.Equal("Tap To Start", navigation.Focused?.GameObject.Name);

        run.StartAndPlayIntro();
        run.StaffPanel.OpenUI();
        run.Host.RunSeconds(0.6f);
        Assert.Equal("staff", navigation.ActiveLayer?.name);
        keys.Press(Key.PadB);
        Assert.False(run.StaffPanel.IsOpen);
        // The press that closes the staff panel must not also open the settings; PadStart does
        // that next.
        Assert.False(run.Scene.RequireFirst<SettingsUI>().IsShown);
        keys.Press(Key.PadStart);
        Assert.True(run.Scene.RequireFirst<SettingsUI>().IsShown);
    }

    /// <summary>Presses one key for one frame over the host's own input.</summary>
    private sealed class Keys : IInputSource
    {
        private readonly GameRig _run;
        private readonly IInputSource _fallback;
        private uint _next;

        /// <summary>
        /// Takes the host's place for input but keeps the earlier source, so its samples still come
        /// through with the pressed key added.
        /// </summary>
        public Keys(GameRig run)
        {
            _run = run;
            _fallback = run.Host.InputSource;
            run.Host.InputSource = this;
        }

        public void Press(Key key)
        {
            // One bit per key: a key numbered 3 gives 8. C# masks the shift to five bits, so only
            // values 0 to 31 get a bit of their own.
            _next = 1u << (int)key;
            _run.Host.RunFrame();
        }

        public InputSample Sample()
        {
            var sample = _fallback.Sample();
            sample.KeysPressed |= _next;
            sample.KeysDown |= _next;
            // Cleared once sampled, so the key is down for a single sample and a later RunSeconds
            // does not repeat it.
            _next = 0;
            return sample;
        }
    }
}
