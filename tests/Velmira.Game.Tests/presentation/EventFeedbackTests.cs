using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>What a player hears and feels at the game's own events: paying, a station opening, settling at a station, buying an upgrade.</summary>
public sealed class EventFeedbackTests
{
    [Fact]
    public void Paying_a_buy_point_ticks_once_per_coin_and_the_opened_station_sounds_its_unlock_last()
    {
        using var haptics = new RecordingHaptics();
        using var rig = new BuyingRig(plan: BuyingRig.WithPrice(DeskType.Registration, 8));
        HapticFeedback.isOn = true;
        var audio = rig.Director.audioManager;
        rig.Buy(DeskType.Registration);

        var sounds = audio.Played.Where(k => k is SoundEffectKey.SpendMoney or SoundEffectKey.Upgrade).ToList();
        Assert.Equal([.. Enumerable.Repeat(SoundEffectKey.SpendMoney, 8), SoundEffectKey.Upgrade], sounds);
        Assert.Equal([.. Enumerable.Repeat(HapticKind.ImpactLight, 8), HapticKind.ImpactMedium], haptics.Played);
    }

    [Fact]
    public void A_partial_payment_ticks_without_an_unlock()
    {
        using var haptics = new RecordingHaptics();
        using var rig = new BuyingRig(coins: 3, plan: BuyingRig.WithPrice(DeskType.Registration, 10));
        HapticFeedback.isOn = true;
        rig.Pay(rig.PointOf(DeskType.Registration), 2f);
        Assert.Equal(3, rig.Director.audioManager.Played.Count(k => k == SoundEffectKey.SpendMoney));
        Assert.DoesNotContain(SoundEffectKey.Upgrade, rig.Director.audioManager.Played);
        Assert.Equal(Enumerable.Repeat(HapticKind.ImpactLight, 3), haptics.Played);
    }

    [Fact]
    public void Lifting_the_finger_in_a_work_zone_knocks_once_as_the_doctor_settles()
    {
        using var haptics = new RecordingHaptics();
        using var rig = new StationRig();
        HapticFeedback.isOn = true;
        var zone = rig.Stations.Security._playerInteraction!;
        rig.World.WalkTo(zone.Transform.Position + new Vector3(0.5f, 0f, 0.3f));
        rig.Host.RunSeconds(1f);
        Assert.True(zone.IsWorking);
        Assert.Equal([SoundEffectKey.PlayerOnDesk], rig.Director.audioManager.Played.Where(k => k == SoundEffectKey.PlayerOnDesk));
        Assert.Equal([HapticKind.ImpactLight], haptics.Played);
    }

    [Fact]
    public void Clicking_an_upgrade_row_clicks_and_gives_a_selection_pulse_and_a_row_it_cannot_pay_stays_silent()
    {
        using var haptics = new RecordingHaptics();
        using var rig = new BuyingRig(coins: 100);
        HapticFeedback.isOn = true;
        var row = UpgradeRowTests.Row(rig, new UpgradeData { upgradeName = "Speed", cost = 100, costIncrease = 25, upgradeKey = KeyForInt.SpeedUpgrade, maxLevel = 3 });
        row.UpdateSection();
        row.upgradeButton.OnClick.Invoke();
        Assert.Equal([SoundEffectKey.Button], rig.Director.audioManager.Played.Where(k => k == SoundEffectKey.Button));
        Assert.Equal([HapticKind.Selection], haptics.Played);

        row.ClickedButton(); // 0 coins left for a price of 125
        Assert.Single(rig.Director.audioManager.Played, k => k == SoundEffectKey.Button);
        Assert.Single(haptics.Played);
    }
}
