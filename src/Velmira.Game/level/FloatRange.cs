/*
 * Holds two bounds and draws a new float between them from the current scene's generator on each
 * call.
 */
using Velmira.Runtime;

namespace Velmira.Game.Levels;

public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly float RandomValue() => Scene.Current.Random.Range(min, max);
}
