using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>
/// The way out: patients handed to its section walk to the door, and the trigger on their way takes
/// them back into the pool.
/// </summary>
public sealed record ExitDoor
{
    public Vector3 Position { get; init; }
    public float Facing { get; init; }

    /// <summary>The trigger's foot, relative to the door; patients walk to the door itself, so one at the door catches them all.</summary>
    public Vector3 Trigger { get; init; }

    /// <summary>The <see cref="SectionEntry.Name"/> of the last section.</summary>
    public required string Section { get; init; }
}
