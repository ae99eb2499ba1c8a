namespace Velmira.Game.Progression;

/// <summary>A hospital completed in this run: its level number and the game time of the completion, in seconds.</summary>
public readonly record struct HospitalCompletion(int Level, double GameSeconds);
