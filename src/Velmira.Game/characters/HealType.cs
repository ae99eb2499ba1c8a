namespace Velmira.Game;

/// <summary>A patient's ailment; diagnosis routes by it.</summary>
public enum HealType
{
    TwoDBody = 0,
    BigHead = 1,
    InvisibleBody = 2,
    Healthy = 3,
}
