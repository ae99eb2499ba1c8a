namespace Velmira.Game.Presentation;

/// <summary>The feedback kinds a vibration device is asked for.</summary>
public enum HapticKind
{
    Selection,
    ImpactLight,
    ImpactMedium,
    ImpactHeavy,
    Success,
    Warning,
    Failure,
}
