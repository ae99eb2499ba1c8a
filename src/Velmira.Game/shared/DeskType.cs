namespace Velmira.Game.Shared;

/// <summary>Kinds of station; the number is stored in the buy-point and staff records.</summary>
public enum DeskType
{
    Security = 0,
    Registration = 1,
    Diagnostic = 2,
    HealBigHead = 3,
    Heal2DBody = 4,
    HealInvisibleBody = 5,
    HealUpgrade = 6,
    NextLevel = 7,
}
