using Velmira.Game.Shared;

namespace Velmira.Game.Content;

/// <summary>
/// One section of a hospital: patients go on to <see cref="Next"/>, except from the diagnosis section, which
/// sends each patient to the healing section that treats its ailment.
/// </summary>
public sealed record SectionEntry
{
    public required string Name { get; init; }

    /// <summary>The name of the section patients go to after this one; none for the last.</summary>
    public string? Next { get; init; }

    /// <summary>The registration section.</summary>
    public bool IsTicket { get; init; }

    public bool IsDiagnostic { get; init; }

    /// <summary>For a healing section, the ailment it treats.</summary>
    public HealType? Heals { get; init; }
}
