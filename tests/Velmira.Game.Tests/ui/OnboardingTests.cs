/*
 * Replays a first-time player's hospital as a list of moments and checks, after each, which
 * tutorial flags were newly stored and where the arrow trail leads. Play does the comparing: it
 * notes the flags already taken, lets the moment happen, then looks for the difference. Moments
 * build on the ones before them, so the list must run in order, though it may be split between two
 * rigs that share one preference store. The trail to sleeping staff is tested apart from the list,
 * by raising its events directly.
 */
using Velmira.Game.Characters;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The tutorial's rules against its table of steps: a first-time player's hospital, event by event, also across a restart.</summary>
public sealed class OnboardingTests
{
    /// <summary>
    /// One thing that happens in the city hospital: what it is, which flags it takes, in order, and where
    /// the trail leads afterwards (none: the row leaves the trail to other rules, such as a purchase's).
    /// </summary>
    private sealed record Moment(string Name, StepEnd Kind, Action<BuyingRig> Happen, KeyForBool[] Takes, Func<BuyingRig, Transform?>? Trail);

    /// <summary>
    /// The point where the player stands at a desk. The table expects the trail to lead to the
    /// desk's own transform while it is still to be bought, and here once it is to be worked at.
    /// </summary>
    private static Transform? Spot(DeskBase desk) => desk.GetPlayerPoint()!.Transform;

    private static HealDesk Heal(BuyingRig rig, DeskType kind) => rig.Stations.Heals.First(h => h.deskType == kind);

    private static void Full(BuyingRig rig, DeskBase desk)
    {
        rig.Host.RunFrame();
        desk.progressBar.SetLineFullTextState(true, false);
    }

    private static void Registered(BuyingRig rig, int patients)
    {
        // Raises the event itself, so no patient has to walk through the hospital for the count to
        // grow.
        for (int i = 0; i < patients; i++) rig.Scene.Raise(new PatientServed(rig.Stations.Registration));
    }

    private static void Bought(BuyingRig rig, DeskType kind)
    {
        rig.Buy(kind);
        rig.Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Checks the trail halfway, since Play looks only after the whole moment: a ready patient must
    /// draw it to the station, and the cure must then end the step.
    /// </summary>
    private static void HealedFirst(BuyingRig rig, DeskType kind)
    {
        rig.Scene.Raise(new PatientReadyToHeal(Heal(rig, kind)));
        Assert.Same(Spot(Heal(rig, kind)), rig.Arrows.Target);
        rig.Scene.Raise(new PatientCured(Heal(rig, kind)));
    }

    /// <summary>
    /// Flags are listed where they should first be stored; an empty list means the moment must take
    /// none. Nine registrations take nothing and one more makes ten, which takes two flags at once.
    /// The big-head and invisible-body rows have no purchase before them, because their steps end
    /// on the cure event alone.
    /// </summary>
    private static readonly Moment[] FirstHospital =
    [
        new("security fills up", StepEnd.FullLine, rig => Full(rig, rig.Stations.Security), [KeyForBool.FirstActiveSecurityTutorial], rig => rig.Stations.Registration.Transform),
        new("registration bought", StepEnd.Bought, rig => Bought(rig, DeskType.Registration), [KeyForBool.OpenRegistrationTutorial], null),
        new("security fills up again", StepEnd.FullLine, rig => Full(rig, rig.Stations.Security), [], rig => Spot(rig.Stations.Registration)),
        new("registration fills up", StepEnd.FullLine, rig => Full(rig, rig.Stations.Registration), [KeyForBool.FirstActiveRegistrationTutorial], rig => rig.Stations.Diagnosis.Transform),
        new("nine registered", StepEnd.TenRegistered, rig => Registered(rig, 9), [], null),
        new("the tenth registered", StepEnd.TenRegistered, rig => Registered(rig, 1), [KeyForBool.SecondActiveSecurityTutorial, KeyForBool.SecondActiveRegistrationTutorial], rig => rig.Stations.Diagnosis.Transform),
        new("diagnosis bought", StepEnd.Bought, rig => Bought(rig, DeskType.Diagnostic), [KeyForBool.OpenDiagnosticTutorial], null),
        new("diagnosis fills up", StepEnd.FullLine, rig => Full(rig, rig.Stations.Diagnosis), [KeyForBool.FirsActiveDiagnosticTutorial], rig => Heal(rig, DeskType.Heal2DBody).Transform),
        new("flat-body station bought", StepEnd.Bought, rig => Bought(rig, DeskType.Heal2DBody), [KeyForBool.Open2DTutorial], null),
        new("first flat body healed", StepEnd.Cured, rig => HealedFirst(rig, DeskType.Heal2DBody), [KeyForBool.First2DTutorial], _ => null),
        new("first big head healed", StepEnd.Cured, rig => HealedFirst(rig, DeskType.HealBigHead), [KeyForBool.FirstBigHeadTutorial], _ => null),
        new("first invisible body healed", StepEnd.Cured, rig => HealedFirst(rig, DeskType.HealInvisibleBody), [KeyForBool.FirstInvisibleTutorial], _ => null),
    ];

    /// <summary>
    /// Evaluated anew on each enumeration, so the result reflects the flags at the moment it is
    /// read.
    /// </summary>
    private static IEnumerable<KeyForBool> TakenFlags() => TutorialSteps.All.Where(step => step.IsTaken).Select(step => step.Flag);

    private static void Play(BuyingRig rig, IEnumerable<Moment> moments)
    {
        foreach (var moment in moments)
        {
            // Copied into a set before the event. Left as a lazy query, it would be read after the
            // event, already hold the new flags and make every moment seem to take nothing.
            var before = TakenFlags().ToHashSet();
            moment.Happen(rig);
            var taken = TutorialSteps.All.Select(step => step.Flag).Where(flag => Persistence.GetBool(flag) && !before.Contains(flag));
            // Both sides are sorted, so two flags taken by one moment may be stored in either
            // order.
            Assert.True(moment.Takes.Order().SequenceEqual(taken.Order()), $"{moment.Name} took [{string.Join(", ", taken)}]");
            // A row without a Trail function skips this check, while a function that returns null
            // demands that the trail lead nowhere.
            if (moment.Trail is { } trail) Assert.True(trail(rig) == rig.Arrows.Target, $"after {moment.Name} the trail leads to {rig.Arrows.Target?.Name ?? "nothing"}");
        }
    }

    [Fact]
    public void A_first_hospital_takes_the_steps_in_the_tables_order_each_by_the_event_the_table_gives()
    {
        using var rig = Rig.Buying();
        Play(rig, FirstHospital);

        var takenInOrder = FirstHospital.SelectMany(moment => moment.Takes).ToList();
        // Equal sequences show that the moments cover each step of the table once and in its
        // order, so a step added to the table needs a moment here too.
        Assert.Equal(TutorialSteps.All.Select(step => step.Flag), takenInOrder);
        foreach (var moment in FirstHospital)
            foreach (var flag in moment.Takes)
                Assert.Equal(TutorialSteps.All.Single(step => step.Flag == flag).EndsOn, moment.Kind);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_game_left_mid_tutorial_keeps_its_stored_steps_and_goes_on_with_the_next(int leftAfter)
    {
        // One store outlives both rigs and plays the part of the saved game. The first rig is
        // disposed before the second is built.
        var prefs = PreferenceStore.InMemory();
        using (var first = Rig.Buying(prefs))
            Play(first, FirstHospital.Take(leftAfter));

        using var second = Rig.Buying(prefs);
        // Leaving after 4 moments should have stored 3 flags, because the second security fill
        // takes none; after 6 it is 5. A cut at 4 also leaves all ten registrations to the second
        // rig.
        var stored = FirstHospital.Take(leftAfter).SelectMany(moment => moment.Takes).Order();
        Assert.Equal(stored, TakenFlags().Order());
        Play(second, FirstHospital.Skip(leftAfter));
        Assert.All(TutorialSteps.All, step => Assert.True(step.IsTaken, $"{step.Flag} was never taken"));
    }

    [Fact]
    public void The_first_sleeper_of_a_level_gets_the_trail_once_until_woken_and_the_flag_keeps_its_stored_name()
    {
        using var rig = Rig.Buying();
        var arrows = rig.Arrows;
        var sleepers = new[] { "First", "Second" }.Select(name => rig.Scene.CreateObject(name).AddComponent(new SlapAnimation())).ToArray();

        rig.Scene.Raise(new StaffFellAsleep(sleepers[0], 2));
        Assert.Same(sleepers[0].Transform, arrows.Target);
        // The key is spelled out, name plus level number, because a changed spelling would make
        // existing saves forget that the step was taken.
        Assert.Equal(1, rig.Scene.Prefs.GetInt("WakeUpTutorial2"));
        // Another sleeper in the same level is not led to.
        rig.Scene.Raise(new StaffFellAsleep(sleepers[1], 2));
        Assert.Same(sleepers[0].Transform, arrows.Target);
        rig.Scene.Raise(new StaffWoken(sleepers[1]));
        // Waking someone the trail does not lead to must leave it alone.
        Assert.Same(sleepers[0].Transform, arrows.Target);
        rig.Scene.Raise(new StaffWoken(sleepers[0]));
        Assert.Null(arrows.Target);

        // Asleep again, the first is left to the player, and so is anyone else in that level.
        rig.Scene.Raise(new StaffFellAsleep(sleepers[0], 2));
        rig.Scene.Raise(new StaffFellAsleep(sleepers[1], 2));
        Assert.Null(arrows.Target);
        // Level 3 has a flag of its own, so the same sleeper who was passed over in level 2 now
        // gets the trail.
        rig.Scene.Raise(new StaffFellAsleep(sleepers[1], 3));
        Assert.Same(sleepers[1].Transform, arrows.Target);
    }
}
