/*
 * Triggers each event on a rig and compares what was recorded: the sound keys or clips that were
 * played and the pulses a recording haptics device received. HapticFeedback.isOn is static, so
 * each test that checks pulses switches it on itself. The tests on bounces and camera moves sample
 * scales and positions frame by frame, because the peak lies between two resting states that look
 * alike.
 */
using Velmira.Game.Content;
using Velmira.Game.Presentation;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>What a player hears and feels at the game's own events: paying, a station opening, settling at a station, buying an upgrade.</summary>
public sealed class EventFeedbackTests
{
    [Fact]
    public void Paying_a_buy_point_ticks_once_per_coin_and_the_opened_station_sounds_its_unlock_last()
    {
        var haptics = new RecordingHaptics();
        using var rig = Rig.Buying(plan: BuyingRig.WithPrice(DeskType.Registration, 8), devices: [haptics]);
        HapticFeedback.isOn = true;
        var audio = rig.Audio;
        rig.Buy(DeskType.Registration);

        var sounds = audio.Played.Where(k => k is SoundEffectKey.SpendMoney or SoundEffectKey.Upgrade).ToList();
        // The sounds are filtered to the two kinds of interest but compared in order: eight ticks,
        // then the unlock. The haptics are not filtered, so any tenth pulse would fail the test.
        Assert.Equal([.. Enumerable.Repeat(SoundEffectKey.SpendMoney, 8), SoundEffectKey.Upgrade], sounds);
        Assert.Equal([.. Enumerable.Repeat(HapticKind.ImpactLight, 8), HapticKind.ImpactMedium], haptics.Played);
    }

    [Fact]
    public void A_partial_payment_ticks_without_an_unlock()
    {
        var haptics = new RecordingHaptics();
        using var rig = Rig.Buying(coins: 3, plan: BuyingRig.WithPrice(DeskType.Registration, 10), devices: [haptics]);
        HapticFeedback.isOn = true;
        rig.Pay(rig.PointOf(DeskType.Registration), 2f);
        // Three coins against a price of 10 give three ticks; the point stays 7 short, so the
        // station must not sound its unlock.
        Assert.Equal(3, rig.Audio.Played.Count(k => k == SoundEffectKey.SpendMoney));
        Assert.DoesNotContain(SoundEffectKey.Upgrade, rig.Audio.Played);
        Assert.Equal(Enumerable.Repeat(HapticKind.ImpactLight, 3), haptics.Played);
    }

    [Fact]
    public void Each_coin_paid_bounces_the_points_number_and_a_bought_upgrade_bounces_its_row_and_both_settle_back()
    {
        using var rig = Rig.Buying(coins: 150, plan: BuyingRig.WithPrice(DeskType.Registration, 10));
        var number = rig.PointOf(DeskType.Registration)._priceText.Transform;
        var rest = number.LocalScale;
        rig.Player.isMoving = false;
        rig.PointOf(DeskType.Registration).PlayerOnPoint();
        float largest = 0f;
        // The condition never returns true, so RunUntil serves as a sampler that runs to its limit
        // and keeps the largest scale seen. One look at the end could miss the peak.
        rig.Host.RunUntil(() =>
        {
            largest = MathF.Max(largest, number.LocalScale.X);
            return false;
        }, 30);
        Assert.True(largest > rest.X * 1.05f, $"the number grew only to {largest}");
        rig.Host.RunSeconds(1f);
        Assert.Equal(rest, number.LocalScale);

        // The rig began with 150 coins, so 140 are left after the point has taken its 10, enough
        // for this row's cost of 100.
        var row = UpgradeRowTests.Row(rig, new UpgradeData { upgradeName = "Speed", cost = 100, costIncrease = 25, upgradeKey = KeyForInt.SpeedUpgrade, maxLevel = 3 });
        row.UpdateSection();
        var rowRest = row.Transform.LocalScale;
        row.upgradeButton.OnClick.Invoke();
        rig.Host.RunFrames(5);
        // Five frames in, the row must be caught in the middle of its bounce; half a second later
        // it must be back at exactly the scale read before the click.
        Assert.NotEqual(rowRest, row.Transform.LocalScale);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(rowRest, row.Transform.LocalScale);
    }

    [Fact]
    public void Lifting_the_finger_in_a_work_zone_knocks_once_as_the_doctor_settles()
    {
        var haptics = new RecordingHaptics();
        using var rig = Rig.Stations(devices: [haptics]);
        HapticFeedback.isOn = true;
        var zone = rig.Stations.Security._playerInteraction!;
        rig.WalkTo(zone.Transform.Position + new Vector3(0.5f, 0f, 0.3f));
        rig.Host.RunSeconds(1f);
        Assert.True(zone.IsWorking);
        // The sound list is filtered, yet comparing it with a one-element list still fixes the
        // count at one. The unfiltered haptics list shows that the start of work adds no pulse of
        // its own.
        Assert.Equal([SoundEffectKey.PlayerOnDesk], rig.Audio.Played.Where(k => k == SoundEffectKey.PlayerOnDesk));
        Assert.Equal([HapticKind.ImpactLight], haptics.Played);
    }

    [Fact]
    public void Clicking_an_upgrade_row_clicks_and_gives_a_selection_pulse_and_a_row_it_cannot_pay_stays_silent()
    {
        var haptics = new RecordingHaptics();
        // The 100 coins pay exactly the first price of the row, so the first click succeeds and
        // leaves nothing for a second.
        using var rig = Rig.Buying(coins: 100, devices: [haptics]);
        HapticFeedback.isOn = true;
        var row = UpgradeRowTests.Row(rig, new UpgradeData { upgradeName = "Speed", cost = 100, costIncrease = 25, upgradeKey = KeyForInt.SpeedUpgrade, maxLevel = 3 });
        row.UpdateSection();
        row.upgradeButton.OnClick.Invoke();
        Assert.Equal([SoundEffectKey.Button], rig.Audio.Played.Where(k => k == SoundEffectKey.Button));
        Assert.Equal([HapticKind.Selection], haptics.Played);

        // Calls the handler directly instead of going through the button, so the row itself must
        // refuse the purchase.
        row.ClickedButton(); // 0 coins left for a price of 125
        Assert.Single(rig.Audio.Played, k => k == SoundEffectKey.Button);
        Assert.Single(haptics.Played);
    }

    [Fact]
    public void A_claimed_bonus_chimes_and_every_coin_that_lands_ticks_a_step_higher()
    {
        var haptics = new RecordingHaptics();
        using var run = Rig.Game(devices: [haptics]);
        HapticFeedback.isOn = true;
        run.Levels.levelNo = 2;
        run.VictoryScreen.Show(1f);
        var multiplier = run.VictoryScreen.GetComponentInChildren<MultiplierUI>()!;
        run.Host.RunSeconds(1.2f);
        var backend = (HeadlessAudioBackend)run.Scene.Audio.Backend;
        // The count is taken after the victory screen has had time to appear, so that only sounds
        // started from the claim onwards are examined.
        int before = backend.Played.Count;

        // The arrow is put at a known angle right before the click, so the claim does not depend
        // on where it happened to be.
        multiplier.arrow.LocalEulerAngles = Vector3.Zero;
        multiplier.claimButton.OnClick.Invoke();
        Assert.Equal(HapticKind.ImpactMedium, haptics.Played[^1]);
        run.Host.RunSeconds(3f);

        var played = backend.Played.Skip(before).ToList();
        Assert.StartsWith(nameof(SoundEffectKey.PositivePerfect), played[0].Clip, StringComparison.Ordinal);
        var ticks = played.Where(p => p.Clip == "Pop").Select(p => p.Pitch).ToList();
        Assert.Equal(11, ticks.Count);
        // Comparing the list with its sorted copy shows that the pitch never falls, though equal
        // neighbours would pass. The bound below covers the climb: ten steps of one semitone would
        // reach only 2^(10/12) = 1.78 times the first pitch and fail.
        Assert.Equal(ticks.Order(), ticks);
        Assert.True(ticks[^1] > ticks[0] * 1.9f, "the run climbs an octave and more");
    }

    [Fact]
    public void A_key_station_pops_in_with_an_overshoot_and_draws_the_camera_toward_it_and_back()
    {
        using var run = Rig.Buying();
        var key = run.Stations.Heals.First(d => d.deskType == DeskType.Heal2DBody);
        Assert.True(run.Buying.Flow.IsKeyStation(key));
        var point = key.buyPoint!;
        var camera = run.CameraPlacement.CameraTransform;
        // The opening effect scales a separate object if the desk has one, otherwise the desk
        // itself. Its scale is read before the purchase, as the size the pop-in has to end at.
        var effect = (key.openScaleEffectObjects ?? key.GameObject).Transform;
        float end = effect.LocalScale.X;
        point.GameObject.SetActive(true);
        run.Wallet.coinCount = (int)point.GetPrice();
        run.Player.isMoving = false;
        point.PlayerOnPoint();
        Assert.True(run.Host.RunUntil(() => point._isSold, 300));

        float largest = 0f, farthest = 0f;
        var startDistance = Vector3.Distance(camera.Position, key.Transform.Position);
        float closest = startDistance;
        // Samples the frames after the sale and keeps three extremes: the largest station scale,
        // the camera's farthest local offset and its closest approach to the station. The offset
        // alone would also accept a move away from the station; the approach fixes the direction.
        run.Host.RunUntil(() =>
        {
            largest = MathF.Max(largest, effect.LocalScale.X);
            farthest = MathF.Max(farthest, camera.LocalPosition.Length());
            closest = MathF.Min(closest, Vector3.Distance(camera.Position, key.Transform.Position));
            return false;
        }, 50);
        Assert.True(largest > end * 1.03f, $"the station grew to {largest} of {end}: no bounce");
        Assert.Equal(end, effect.LocalScale.X, 3);
        Assert.True(farthest > 0.5f, "the camera did not move");
        Assert.True(closest < startDistance - 0.5f, "the camera did not move toward the station");
        run.Host.RunSeconds(0.5f);
        // The local position is the camera's offset within its rig, so a length near zero means it
        // is back at rest.
        Assert.True(camera.LocalPosition.Length() < 0.01f, "the camera did not come back");
        Assert.Contains(SoundEffectKey.Upgrade, run.Audio.Played);
    }

    [Fact]
    public void A_station_that_is_not_key_opens_without_moving_the_camera()
    {
        using var rig = Rig.Buying();
        var camera = rig.CameraPlacement.CameraTransform;
        rig.Buy(DeskType.Registration);
        // The offset is checked in each of the 30 frames, because a short move that came back
        // would not show in a single check at the end.
        for (int i = 0; i < 30; i++)
        {
            rig.Host.RunFrame();
            Assert.Equal(Vector3.Zero, camera.LocalPosition);
        }
    }
}
