namespace Velmira.Runtime;

/// <summary>
/// Content description of an animation state machine: its parameters and its layers. One
/// controller may drive many animators; each animator keeps its own state and parameter values.
/// Its content is read when it is first given to an animator: build it whole before that.
/// </summary>
public sealed class AnimatorController(string name)
{
    public string Name { get; } = name;
    public IList<AnimatorParameter> Parameters { get; } = new List<AnimatorParameter>();

    /// <summary>Layer 0 is the base layer; later layers blend over it by their weight.</summary>
    public IList<AnimatorLayer> Layers { get; } = new List<AnimatorLayer>();

    public override string ToString() => Name;
}

/// <summary>One layer of a controller: its states, the state it starts in and the transitions from any state.</summary>
public sealed class AnimatorLayer(string name)
{
    public string Name { get; } = name;

    /// <summary>The state the layer starts in and returns to on rebind; the first state when unset.</summary>
    public string? DefaultState { get; init; }

    /// <summary>The weight the layer starts with and returns to on rebind; the base layer always starts at 1.</summary>
    public float DefaultWeight { get; init; } = 1f;

    public IList<AnimatorState> States { get; } = new List<AnimatorState>();

    /// <summary>Checked before the current state's own transitions.</summary>
    public IList<AnimatorTransition> AnyStateTransitions { get; } = new List<AnimatorTransition>();
}

/// <summary>A named pose sequence of a layer; <see cref="Length"/> seconds long at speed 1.</summary>
public sealed class AnimatorState(string name, float length = 1f)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; init; } = true;
    public float Speed { get; init; } = 1f;
    public IList<AnimatorTransition> Transitions { get; } = new List<AnimatorTransition>();

    public override string ToString() => Name;
}
