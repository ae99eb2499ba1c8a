namespace Velmira.Game.Player;

/// <summary>The doctor has been pulled onto a work zone's spot.</summary>
public readonly record struct PlayerSettled(PlayerInteraction Zone);

/// <summary>The player started working a healing station without holding its tool.</summary>
public readonly record struct WorkStartedWithoutTool(PlayerInteraction Zone);

/// <summary>The player left a healing station's work zone.</summary>
public readonly record struct LeftHealingStation(PlayerInteraction Zone);
