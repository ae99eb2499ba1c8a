namespace Velmira.Game.Shared;

/// <summary>Every sound of the game. The values are fixed; the names also name dedicated audio sources.</summary>
public enum SoundEffectKey
{
    None = 0,
    Button = 1,
    LevelComplete = 2,
    Impact = 3,
    Pop = 4,
    Whoosh = 5,
    Slash = 6,
    ExplosionBig = 7,
    ExplosionMedium = 8,
    ExplosionSmall = 9,
    Shatter = 10,
    Positive = 11,
    PositivePerfect = 12,
    Gust = 13,
    Splash = 14,
    Upgrade = 15,
    ConstructionComplete = 16,
    SpendMoney = 17,
    PlayerOnDesk = 18,
    HospitalAmbiance = 19,
    AmbulanceSiren = 20,
    Heal2DBody = 21,
    HealBigHead = 22,
    HealInvisibleBody = 23,
    Diagnostic = 24,
    Slap = 25,
}
