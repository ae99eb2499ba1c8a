namespace Velmira.Game.Characters;

/// <summary>A staff member fell asleep at work in the hospital of level <paramref name="LevelNo"/>.</summary>
public readonly record struct StaffFellAsleep(SlapAnimation Sleeper, int LevelNo);

/// <summary>A sleeping staff member was woken.</summary>
public readonly record struct StaffWoken(SlapAnimation Sleeper);
