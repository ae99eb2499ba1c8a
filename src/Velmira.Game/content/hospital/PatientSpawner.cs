using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>Where new patients appear and how often, before the pace slows as the first section fills.</summary>
public sealed record PatientSpawner
{
    public Vector3 Position { get; init; }

    /// <summary>Base seconds between two patients.</summary>
    public float Delay { get; init; } = 3f;

    /// <summary>The <see cref="SectionEntry.Name"/> of the section new patients enter.</summary>
    public required string FirstSection { get; init; }
}
