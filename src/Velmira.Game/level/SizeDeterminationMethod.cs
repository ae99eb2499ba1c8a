/*
 * Distinguishes static from random-range sizes, each with a ratio variant.
 */
namespace Velmira.Game.Levels;

public enum SizeDeterminationMethod
{
    Static = 0,
    StaticRatio = 1,
    RandomRange = 2,
    RandomRangeRatio = 3,
}
