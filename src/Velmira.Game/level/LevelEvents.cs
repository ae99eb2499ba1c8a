namespace Velmira.Game.Levels;

/// <summary>A built hospital started.</summary>
public readonly record struct HospitalStarted(Level Hospital);

/// <summary>A hospital is being torn down.</summary>
public readonly record struct HospitalTornDown(Level Hospital);
