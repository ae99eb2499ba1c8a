using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>What sets one end-of-level screen apart: its backdrop, its title and its tap control.</summary>
internal sealed record EndScreenLook
{
    public required string Name { get; init; }
    public required Color Backdrop { get; init; }
    public required string Title { get; init; }
    public int TitleSize { get; init; } = 72;

    /// <summary>Up from the screen's centre.</summary>
    public float TitleHeight { get; init; }

    /// <summary>On wide windows; where the title stands on tall ones unless given.</summary>
    public float? LandscapeTitleHeight { get; init; }

    public required string ButtonName { get; init; }
    public required string ButtonLabel { get; init; }

    /// <summary>Up from the screen's centre; below it when negative.</summary>
    public float ButtonHeight { get; init; }

    public float? LandscapeButtonHeight { get; init; }
}
