namespace Velmira.Runtime;

/// <summary>
/// A move to another state of the same layer, taken when every condition holds and, if set,
/// the current state has reached <see cref="ExitTime"/>. The layer cross-fades over <see cref="Duration"/>.
/// </summary>
public sealed class AnimatorTransition(string destination)
{
    public string Destination { get; } = destination;
    public IList<AnimatorCondition> Conditions { get; } = new List<AnimatorCondition>();

    /// <summary>Normalized time of the current state before which the transition cannot start.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; init; } = 0.25f;

    /// <summary>Whether a transition from any state may restart the state the layer is already in.</summary>
    public bool CanTransitionToSelf { get; init; }
}

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionMode.If);
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.If);
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IfNot);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);
    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);
    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqual, value);
}
