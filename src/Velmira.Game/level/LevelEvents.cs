namespace Velmira.Game;

/// <summary>A built hospital started; <paramref name="TutorialDesks"/> are its stations that take part in the tutorial.</summary>
public readonly record struct HospitalStarted(IReadOnlyList<DeskBase> TutorialDesks);

/// <summary>A hospital was torn down with its <paramref name="TutorialDesks"/>.</summary>
public readonly record struct HospitalTornDown(IReadOnlyList<DeskBase> TutorialDesks);
