/*
 * Selects the rule by which FloatValueDeterminer gets its number; Static is the default.
 */
namespace Velmira.Game.Levels;

public enum FloatDeterminationMethod
{
    Static = 0,
    RandomRange = 1,
    RandomSteps = 2,
}
