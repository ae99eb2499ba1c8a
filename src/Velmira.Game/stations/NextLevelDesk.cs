namespace Velmira.Game.Stations;

/// <summary>The station the next-hospital buy point stands for; it never serves.</summary>
public sealed class NextLevelDesk : DeskBase
{
}
