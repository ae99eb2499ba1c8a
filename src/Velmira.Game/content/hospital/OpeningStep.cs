namespace Velmira.Game.Content;

/// <summary>One step of the opening order: its stations' buy points appear together once the step before is complete.</summary>
public sealed record OpeningStep
{
    public required IReadOnlyList<OpeningStation> Stations { get; init; }

    /// <summary>How many of the step's stations complete it; none means all of them.</summary>
    public int? NeedCount { get; init; }
}
