using Velmira.Game.Characters;
using Velmira.Game.Save;
using Velmira.Game.Shared;

namespace Velmira.Game.UI;

/// <summary>Where a step's trail leads: the station itself, to buy it, or its work spot, to work it.</summary>
public enum TrailGoal
{
    StationToBuy,
    SpotToWork,
}

/// <summary>What the player does, or what the hospital does because of him, that takes a step.</summary>
public enum StepEnd
{
    /// <summary>The station's line fills up behind it while it is worked.</summary>
    FullLine,

    /// <summary>Ten patients more are registered: the first ten take registration's first step, the next ten its second.</summary>
    TenRegistered,

    /// <summary>The station is bought.</summary>
    Bought,

    /// <summary>The station cures its first patient.</summary>
    Cured,
}

/// <summary>One step of the first-time tutorial.</summary>
/// <param name="Flag">The stored flag that records the step as taken, once for the installation.</param>
/// <param name="Station">The kind of station the step is about; the trail leads to the hospital's first of that kind.</param>
/// <param name="Goal">What of that station the trail leads to while the step is open.</param>
/// <param name="EndsOn">What takes the step; buying the flat-body station also takes every step before it.</param>
/// <param name="HoldsTrail">While the step is open, arriving on the work spot leaves the trail on it: the player is to stay.</param>
public sealed record TutorialStep(KeyForBool Flag, DeskType Station, TrailGoal Goal, StepEnd EndsOn, bool HoldsTrail)
{
    public bool IsTaken => Persistence.GetBool(Flag);

    public void Take() => Persistence.SetBool(Flag, true);
}

/// <summary>The tutorial's steps, in the order a first-time player meets them.</summary>
public static class TutorialSteps
{
    public static TutorialStep WorkSecurity { get; } = new(KeyForBool.FirstActiveSecurityTutorial, DeskType.Security, TrailGoal.SpotToWork, StepEnd.FullLine, HoldsTrail: true);

    public static TutorialStep BuyRegistration { get; } = new(KeyForBool.OpenRegistrationTutorial, DeskType.Registration, TrailGoal.StationToBuy, StepEnd.Bought, HoldsTrail: false);

    /// <summary>Taken by registration's full line, or by the first ten registered.</summary>
    public static TutorialStep WorkRegistration { get; } = new(KeyForBool.FirstActiveRegistrationTutorial, DeskType.Registration, TrailGoal.SpotToWork, StepEnd.FullLine, HoldsTrail: true);

    /// <summary>Back to security once registration runs; taken with <see cref="WorkRegistrationAgain"/>, or by a full security line while the trail is on its spot.</summary>
    public static TutorialStep WorkSecurityAgain { get; } = new(KeyForBool.SecondActiveSecurityTutorial, DeskType.Security, TrailGoal.SpotToWork, StepEnd.TenRegistered, HoldsTrail: true);

    public static TutorialStep WorkRegistrationAgain { get; } = new(KeyForBool.SecondActiveRegistrationTutorial, DeskType.Registration, TrailGoal.SpotToWork, StepEnd.TenRegistered, HoldsTrail: true);

    public static TutorialStep BuyDiagnosis { get; } = new(KeyForBool.OpenDiagnosticTutorial, DeskType.Diagnostic, TrailGoal.StationToBuy, StepEnd.Bought, HoldsTrail: false);

    /// <summary>Taken by diagnosis's full line, or by its tenth patient.</summary>
    public static TutorialStep WorkDiagnosis { get; } = new(KeyForBool.FirsActiveDiagnosticTutorial, DeskType.Diagnostic, TrailGoal.SpotToWork, StepEnd.FullLine, HoldsTrail: true);

    public static TutorialStep BuyFlatBody { get; } = new(KeyForBool.Open2DTutorial, DeskType.Heal2DBody, TrailGoal.StationToBuy, StepEnd.Bought, HoldsTrail: false);

    /// <summary>The healing kinds are taught in the treatment table's order; only the first holds the trail.</summary>
    public static IReadOnlyList<TutorialStep> Healing { get; } =
        [.. TreatmentKinds.All.Select((kind, i) => new TutorialStep(kind.TutorialFlag, kind.Station, TrailGoal.SpotToWork, StepEnd.Cured, HoldsTrail: i == 0))];

    public static IReadOnlyList<TutorialStep> All { get; } =
    [
        WorkSecurity, BuyRegistration, WorkRegistration, WorkSecurityAgain, WorkRegistrationAgain, BuyDiagnosis, WorkDiagnosis, BuyFlatBody, .. Healing,
    ];

    /// <summary>The steps a player who can no longer be led through them is spared: all before the flat-body purchase, in the order they are written.</summary>
    public static IReadOnlyList<TutorialStep> BeforeFlatBody { get; } =
        [WorkSecurity, WorkSecurityAgain, BuyRegistration, WorkRegistration, WorkRegistrationAgain, BuyDiagnosis, WorkDiagnosis];

    /// <summary>Where every tenth registered patient leads: on through diagnosis to the flat-body purchase.</summary>
    public static IReadOnlyList<TutorialStep> AfterRegistration { get; } = [BuyDiagnosis, WorkDiagnosis, BuyFlatBody];

    // Asked every frame while a line is full, so made once.
    private static readonly Dictionary<DeskType, TutorialStep[]> ByStation =
        All.GroupBy(step => step.Station).ToDictionary(group => group.Key, group => group.ToArray());

    /// <summary>The steps about one kind of station, in order.</summary>
    public static IReadOnlyList<TutorialStep> Of(DeskType station) => ByStation.TryGetValue(station, out var steps) ? steps : [];

    /// <summary>The first of <paramref name="steps"/> not taken yet, or none.</summary>
    public static TutorialStep? FirstOpen(IReadOnlyList<TutorialStep> steps)
    {
        for (int i = 0; i < steps.Count; i++)
            if (!steps[i].IsTaken) return steps[i];
        return null;
    }
}
