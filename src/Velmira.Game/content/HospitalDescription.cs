using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// One hospital as data, turned into its level template by <see cref="HospitalTemplateBuilder"/>. Positions
/// are in the hospital's own frame: x across from the building's centre line (right positive), z from the
/// front edge towards the back wall. Facings are degrees about the vertical axis; 0 looks at the back wall.
/// </summary>
public sealed record HospitalDescription
{
    public required string Name { get; init; }
    public string IconKey { get; init; } = "";

    /// <summary>The floor's checker is made from <see cref="FloorTint"/> under this key, so each hospital needs its own.</summary>
    public required string GroundTextureKey { get; init; }

    public Color FloorTint { get; init; } = Color.White;
    public Color WallColor { get; init; } = Color.White;

    /// <summary>The colour of the skirting and of the props' accents.</summary>
    public Color AccentColor { get; init; } = Color.FromHex("#2EC4B6");

    public float Width { get; init; } = 24f;
    public float Length { get; init; } = 30f;

    /// <summary>Every station, with its queue, work zone, pile and buy point, and the next-level station; each is built where its entry says.</summary>
    public IReadOnlyList<StationEntry> Stations { get; init; } = [];

    /// <summary>The sections patients walk through, in order; a station names the one it belongs to.</summary>
    public IReadOnlyList<SectionEntry> Sections { get; init; } = [];

    /// <summary>The order in which the stations can be bought, one step after another.</summary>
    public IReadOnlyList<OpeningStep> OpeningSteps { get; init; } = [];

    /// <summary>Where new patients come in; a hospital without one has no working stations.</summary>
    public PatientSpawner? Spawner { get; init; }

    /// <summary>The way out at the end of the last section.</summary>
    public ExitDoor? Exit { get; init; }

    /// <summary>The station where staff are hired and from which they walk to work; none in a hospital without staff.</summary>
    public StaffShopEntry? StaffShop { get; init; }


    /// <summary>The furniture against the walls.</summary>
    public IReadOnlyList<PropEntry> Decoration { get; init; } = PropEntry.Standard;
}
