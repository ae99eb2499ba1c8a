namespace Velmira.Game;

/// <summary>A staff member fell asleep at work in the hospital of level <paramref name="Level"/>.</summary>
public readonly record struct StaffFellAsleep(SlapAnimation Sleeper, int Level);

/// <summary>A sleeping staff member was woken.</summary>
public readonly record struct StaffWoken(SlapAnimation Sleeper);
