using Velmira.Game.Stations;

namespace Velmira.Game.Progression;

/// <summary>The opening order started on its stored step; <paramref name="TargetDesk"/> is that step's station to buy, if it has one.</summary>
public readonly record struct OpeningOrderStarted(DeskBase? TargetDesk);

/// <summary>The opening order heard of a bought station.</summary>
public readonly record struct OpeningOrderDeskOpened(DeskBase Station);

/// <summary>A step's key station has become available to buy.</summary>
public readonly record struct KeyStationOffered(DeskBase Station);
