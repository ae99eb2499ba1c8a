/*
 * Yields a number by the rule in determinationMethod, which decides which of the other fields are
 * read. The random rules draw afresh from the current scene's generator on each call, so a caller
 * that needs a stable value must keep the result, as Segment does.
 */
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>A number rule: fixed, random in a range, or a base plus a random count of steps.</summary>
public sealed class FloatValueDeterminer
{
    public FloatDeterminationMethod determinationMethod;
    public float staticValue = 5f;
    public float randomRangeMinValue = 7f;
    public float randomRangeMaxValue = 15f;
    public float randomStepsBaseValue = 5f;
    public int randomStepsMinCount = 1;
    public int randomStepsMaxCount = 2;
    public float randomStepsStepValue = 5f;

    /// <summary>
    /// Leaves determinationMethod at its default, Static, which is what makes staticValue the
    /// answer.
    /// </summary>
    public static FloatValueDeterminer Fixed(float value) => new() { staticValue = value };

    /// <summary>
    /// The integer draw leaves out its upper bound, hence the + 1: the default steps give 5 + 5 * 1
    /// = 10 or 5 + 5 * 2 = 15.
    /// </summary>
    public float DetermineValue()
    {
        var random = Scene.Current.Random;
        return determinationMethod switch
        {
            FloatDeterminationMethod.RandomRange => random.Range(randomRangeMinValue, randomRangeMaxValue),
            FloatDeterminationMethod.RandomSteps =>
                randomStepsBaseValue + randomStepsStepValue * random.Range(randomStepsMinCount, randomStepsMaxCount + 1),
            _ => staticValue,
        };
    }
}
