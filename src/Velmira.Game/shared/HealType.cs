namespace Velmira.Game.Shared;

/// <summary>A patient's ailment; diagnosis routes the patient by it.</summary>
public enum HealType
{
    TwoDBody = 0,
    BigHead = 1,
    InvisibleBody = 2,

    /// <summary>Needs no healing station.</summary>
    Healthy = 3,
}
