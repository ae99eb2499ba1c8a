/*
 * Drives a whole game through Rig and checks what the director does with start notes, drags,
 * restarts, completions and stored progress. Stored values are seeded in the beforeBuild callback,
 * ahead of the game that reads them, and checked through Persistence after the director has acted.
 * Time passes as a test runs frames or seconds on the host, so fades and delays can be sampled at
 * chosen moments. The second class stores numbers that are far too large and checks that they are
 * cut down to usable ones.
 */
using Velmira.Game;
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class GameDirectorTests
{
    [Fact]
    public void The_first_start_screen_fades_in_quickly_and_later_ones_slowly()
    {
        using var run = Rig.Game();
        var start = run.StartScreen.canvasGroup;
        // Both start screens are sampled after the same 0.15 seconds. The first must be opaque by
        // then; for the later one, a linear fade lasting between 0.5 and 3 seconds would land in
        // the accepted range.
        run.Host.RunSeconds(0.15f);
        Assert.Equal(1f, start.Alpha);

        run.StartAndPlayIntro();
        run.Director.RestartLevel();
        run.Host.RunSeconds(0.15f);
        Assert.InRange(start.Alpha, 0.05f, 0.3f);
    }

    [Fact]
    public void No_start_money_left_places_no_notes_and_keeps_the_arrows_target()
    {
        using var run = Rig.Game(beforeBuild: () => Persistence.SetInt(KeyForInt.StartMoneyCount, 0));
        Assert.Empty(run.StartNotes());
        // A target of the test's own shows whether the restart touches it: with no notes laid, the
        // arrows must still hold this very object.
        var marker = run.Scene.CreateObject("Marker").Transform;
        run.Arrows.Target = marker;
        run.Director.RestartLevel();
        run.Host.RunFrame();
        Assert.Empty(run.StartNotes());
        Assert.Same(marker, run.Arrows.Target);
    }

    [Fact]
    public void Only_the_tenth_start_note_clears_the_arrows_target_and_income_raises_every_note()
    {
        using var run = Rig.Game(beforeBuild: () => Persistence.SetInt(KeyForInt.IncomeUpgrade, 2));
        var notes = run.StartNotes();
        foreach (var note in notes.Take(9)) run.Director.PlayerCollected(note);
        Assert.NotNull(run.Arrows.Target);
        // A note that is not one of the start notes: it earns coins but must not pass for the
        // tenth.
        var plain = run.Scene.Instantiate(MoneyNoteTemplates.Money).RequireComponent<Collectable>();
        run.Director.PlayerCollected(plain);
        Assert.NotNull(run.Arrows.Target);
        run.Director.PlayerCollected(notes[9]);
        Assert.Null(run.Arrows.Target);
        // Ten start notes and one plain note bring 3 coins each at income level 2, so 33 in all.
        Assert.Equal(11 * 3, Persistence.GetInt(KeyForInt.CoinCount, 0));
        // The fallback of 10 differs from the expected 0, so a key that was never written fails
        // the test.
        Assert.Equal(0, Persistence.GetInt(KeyForInt.StartMoneyCount, 10));
    }

    [Fact]
    public void A_finger_on_the_pivot_stops_moving_but_keeps_walking()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        // The player has to be moving first, or the zero drag that follows would prove nothing
        // about stopping.
        run.Director.Dragged(new Vector2(0.5f, 2f));
        run.Director.Dragged(Vector2.Zero);
        Assert.False(run.Player.isMoving);
        Assert.Equal(run.Player.MaxSpeed, run.Player.TargetSpeed);
        run.Director.DragReleased(Vector2.Zero);
        Assert.Equal(0f, run.Player.TargetSpeed);
    }

    [Theory]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(1f, 1f, true, 1f)]
    [InlineData(-3f, 0f, true, -1f)]
    public void A_camera_looking_straight_down_steers_only_with_the_sideways_drag(float x, float y, bool moves, float directionX)
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        // Ends any drag still held from starting the game, so that the result comes from the drag
        // under test.
        run.Director.DragReleased(Vector2.Zero);
        // Pitched by 90 degrees, the camera's forward has no part along the ground, so the y of a
        // drag has no direction to give. A drag of (0, 1) therefore moves nothing, and (-3, 0)
        // gives -1 because only its direction counts, not its length.
        run.CameraPlacement.CameraTransform.Rotation = MathEx.Euler(90f, 0f, 0f);
        run.Director.Dragged(new Vector2(x, y));
        Assert.Equal(moves, run.Player.isMoving);
        if (moves) Assert.Equal(directionX, run.Player.TargetDirection.X, 4);
    }

    [Fact]
    public void Skipping_the_start_screen_leaves_the_intro_unplayed_but_the_player_free()
    {
        var overrides = new OverrideSwitch { isInOverrideMode = true, overrideProfile = new OverrideProfile { skipStartUI = true } };
        using var run = Rig.Game(overrideSwitch: overrides);
        run.Host.RunSeconds(10f);
        // The flag is still set after ten seconds, and the movement below must not depend on its
        // being cleared.
        Assert.True(run.OnCameraEffect);
        Assert.Equal(0f, run.StartScreen.canvasGroup.Alpha);
        var before = run.Player.Transform.Position;
        run.Director.Dragged(new Vector2(1f, 0f));
        run.Host.RunSeconds(0.3f);
        Assert.NotEqual(before, run.Player.Transform.Position);
    }

    [Fact]
    public void A_completion_stores_the_whole_hospital_reset_and_the_next_level_before_the_victory_screen()
    {
        // The keys a completion must put back to 0. Each is seeded with 4 and read with a fallback
        // of -1, which tells a stored 0 from an untouched value and from a missing key.
        KeyForInt[] zeroed =
        [
            KeyForInt.SpeedUpgrade, KeyForInt.IncomeUpgrade, KeyForInt.FirstBuyPointData, KeyForInt.FirstStaffData, KeyForInt.ActiveHealDeskCount,
            KeyForInt.SecurityStaffUpgrade, KeyForInt.RegistrationStaffUpgrade, KeyForInt.DiagnosticStaffUpgrade, KeyForInt.DoctorStaffUpgrade,
            KeyForInt.LastArrayNumberFlow, KeyForInt.CoinCount,
        ];
        using var run = Rig.Game(beforeBuild: () =>
        {
            foreach (var key in zeroed) Persistence.SetInt(key, 4);
            Persistence.SetInt(KeyForInt.StartMoneyCount, 3);
            // The shield level and the tutorial flag must survive the completion, unlike the other
            // values seeded here.
            Persistence.SetInt(KeyForInt.ShieldUpgrade, 2);
            Persistence.SetBool(KeyForBool.HasCompletedInputTutorial, true);
            Persistence.SetString(KeyForString.BuyPointData, "{}");
            Persistence.SetString(KeyForString.StaffData, "{}");
        });
        run.StartAndPlayIntro();

        // Taken just before the purchase; no frame runs in between, so the completion must carry
        // exactly this time.
        float completedAt = run.Scene.Time.Elapsed;
        run.Director.PlayerBoughtNextLevel();

        Assert.Equal([new HospitalCompletion(1, completedAt)], run.HospitalsCompleted);
        Assert.All(zeroed, key => Assert.Equal(0, Persistence.GetInt(key, -1)));
        Assert.Equal(10, Persistence.GetInt(KeyForInt.StartMoneyCount, -1));
        Assert.Equal(2, Persistence.GetInt(KeyForInt.HighestLevelReached, -1));
        Assert.Equal(2, Persistence.GetInt(KeyForInt.ShieldUpgrade, -1));
        Assert.True(Persistence.GetBool(KeyForBool.HasCompletedInputTutorial));
        Assert.Equal("", Persistence.GetString(KeyForString.BuyPointData));
        Assert.Equal("", Persistence.GetString(KeyForString.StaffData));
        Assert.Equal(0, run.ActiveHealDeskCount);
        // No frame has run since the purchase, so an alpha of 0 shows that the values above were
        // stored within the call itself, not when the screen appears.
        Assert.Equal(0f, run.VictoryScreen.canvasGroup.Alpha);
        Assert.Contains("\"success\":true,\"score\":1", run.Sink.Lines[^1]);

        run.Host.RunSeconds(3f);
        Assert.Equal(1f, run.VictoryScreen.canvasGroup.Alpha);
        run.Control<Button>("Victory Screen/Tap To Continue/Continue").OnClick.Invoke();
        run.Host.RunFrame();
        Assert.Equal("RIVERSIDE", run.Levels.currentLevelScript.hospitalName);
        Assert.Equal(10, run.StartNotes().Count);
    }

    [Fact]
    public void A_restart_takes_the_staff_manager_of_the_new_level_not_the_one_being_torn_down()
    {
        // Brings its own StaffManager and is the only sequence listed, so the level is alike
        // before and after the restart and only identity tells the two managers apart.
        var ward = new Template("Staffed Ward", static root =>
        {
            root.AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(10f) });
            root.AddComponent(new Level { hospitalName = "Ward" });
            root.AddComponent<StaffManager>();
        });
        var settings = TestCourse.CreateSettings();
        settings.levelAssigner = new LoopingLevelAssigner { loopingSegmentSequences = [new SingleSegmentPrefab { segmentPrefab = ward }] };
        using var run = Rig.Game(settings);
        var first = run.Staff;
        Assert.NotNull(first);

        run.Director.RestartLevel();

        // No frame is run before this check on purpose: the old level is destroyed only when the
        // frame ends, so both managers still exist here and a plain search could find the old one.
        Assert.NotSame(first, run.Staff);
        Assert.Same(run.Levels.GetLevelObject(), run.Staff!.Transform.Parent);
    }

    [Fact]
    public void A_retried_intro_keeps_one_siren_routine_that_sounds_after_two_to_five_minutes()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        var firstSiren = run.AmbulanceSiren!;
        run.Director.RestartLevel();
        run.StartAndPlayIntro();
        Assert.False(firstSiren.IsRunning);

        int Sirens() => run.Audio.Played.Count(k => k == SoundEffectKey.AmbulanceSiren);
        // Sirens played so far are the baseline, so the counts below measure only what the routine
        // adds.
        int tapped = Sirens();
        // 790 frames of a quarter second make 197.5 seconds, and the 420 after them reach 302.5,
        // just past five minutes. A routine left over from the first intro could add a second
        // siren by then.
        run.Host.RunFrames(790, 0.25f);
        Assert.Equal(tapped, Sirens());
        run.Host.RunFrames(420, 0.25f);
        Assert.Equal(tapped + 1, Sirens());
    }
}

public sealed class StoredProgressTrustTests
{
    /// <summary>
    /// 11 is the first count above the ten that are laid; a million would show at once if a note
    /// were laid for each one stored.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(1_000_000)]
    public void Too_many_stored_start_notes_lay_ten_that_count_down_to_none(int stored)
    {
        using var run = Rig.Game(beforeBuild: () => Persistence.SetInt(KeyForInt.StartMoneyCount, stored));
        Assert.Equal(0, run.Scene.Log.ErrorCount);
        var notes = run.StartNotes();
        Assert.Equal(10, notes.Count);
        // Counting down from the raw number would leave 1 or 999,990 in the store, and the restart
        // would lay notes again.
        foreach (var note in notes) run.Director.PlayerCollected(note);

        run.Director.RestartLevel();
        run.Host.RunFrame();

        Assert.Empty(run.StartNotes());
        Assert.Equal(10, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(0, Persistence.GetInt(KeyForInt.StartMoneyCount, 10));
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }

    [Fact]
    public void Coin_sums_stop_at_the_largest_count_instead_of_turning_into_a_debt()
    {
        using var run = Rig.Game(beforeBuild: () =>
        {
            // Only 5 coins of room are left, so a note worth more than that would wrap an
            // unchecked sum below zero. The stored income level is excessive too and has to be
            // read as MaxPlayerLevel.
            Persistence.SetInt(KeyForInt.CoinCount, int.MaxValue - 5);
            Persistence.SetInt(KeyForInt.IncomeUpgrade, int.MaxValue);
        });
        var plain = run.Scene.Instantiate(MoneyNoteTemplates.Money).RequireComponent<Collectable>();

        run.Director.PlayerCollected(plain);
        Assert.Equal(int.MaxValue, run.Wallet.coinCount);
        // Both calls start from a full wallet, one with a huge amount and one with a single step,
        // and must leave it full.
        run.Wallet.EarnCoins(int.MaxValue);
        run.Wallet.CollectCoin();

        Assert.Equal(int.MaxValue, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(UpgradeLimits.MaxPlayerLevel, run.Upgrades.IncomeUpgrade);
    }
}
