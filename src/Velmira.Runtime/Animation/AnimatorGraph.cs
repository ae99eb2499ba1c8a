/*
 * Turns a controller's name-based description into arrays that refer to each other by index. For
 * looks for a stored graph and otherwise calls Build, which indexes the parameters by hash and
 * passes each layer to BuildLayer; that maps state names to positions and resolves transitions and
 * their conditions. The first content error throws before anything is stored, so the next call
 * builds again. Animator and its layer playbacks use the indices directly on these arrays, so the
 * order of parameters, layers and states must not change once a graph is built.
 */
using System.Runtime.CompilerServices;

namespace Velmira.Runtime;

/// <summary>
/// A controller checked and resolved to indices, so an animator's step does no name lookups.
/// Content errors (unknown states or parameters, conditions of the wrong kind) surface here, when
/// the controller is first given to an animator. The graph is kept with its controller and shared by
/// every animator given it later: a pooled body moves from patient to patient, each with its own controller.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// Keys are compared by reference and held weakly: two controllers with equal content get a
    /// graph each, and an entry does not keep its controller alive.
    /// </summary>
    private static readonly ConditionalWeakTable<AnimatorController, AnimatorGraph> Resolved = new();

    private AnimatorGraph(AnimatorParameter[] parameters, Dictionary<int, int> parameterByHash, LayerNode[] layers)
    {
        Parameters = parameters;
        ParameterByHash = parameterByHash;
        Layers = layers;
    }

    public AnimatorParameter[] Parameters { get; }
    /// <summary>
    /// Name hash to position in Parameters; the animator uses the same position in its own value
    /// arrays.
    /// </summary>
    public Dictionary<int, int> ParameterByHash { get; }
    public LayerNode[] Layers { get; }

    public sealed record LayerNode(string Name, int DefaultState, float DefaultWeight, StateNode[] States, TransitionNode[] AnyState);

    public sealed record StateNode(AnimatorState Definition, int NameHash)
    {
        public TransitionNode[] Transitions { get; set; } = [];
    }

    /// <summary>
    /// Destination is a position in the same layer's States. The definition is kept because
    /// stepping still reads its exit time, duration and self-transition rule.
    /// </summary>
    public sealed record TransitionNode(AnimatorTransition Definition, int Destination, ConditionNode[] Conditions);

    public readonly record struct ConditionNode(int Parameter, AnimatorConditionMode Mode, float Threshold);

    /// <summary>The controller's graph, resolved on its first use.</summary>
    public static AnimatorGraph For(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (Resolved.TryGetValue(controller, out var graph)) return graph;
        graph = Build(controller);
        Resolved.AddOrUpdate(controller, graph);
        return graph;
    }

    private static AnimatorGraph Build(AnimatorController controller)
    {
        var parameters = controller.Parameters.ToArray();
        var byHash = new Dictionary<int, int>();
        // Lookups go by hash alone, so two different names with one hash are refused just like a
        // repeated name.
        for (int i = 0; i < parameters.Length; i++)
            if (!byHash.TryAdd(parameters[i].NameHash, i))
                throw Invalid(controller, $"two parameters share the name (or its hash) of '{parameters[i].Name}'");
        if (controller.Layers.Count == 0) throw Invalid(controller, "it has no layers");

        var layers = new LayerNode[controller.Layers.Count];
        for (int l = 0; l < layers.Length; l++)
            layers[l] = BuildLayer(controller, controller.Layers[l], l == 0, parameters, byHash);
        return new AnimatorGraph(parameters, byHash, layers);
    }

    private static LayerNode BuildLayer(AnimatorController controller, AnimatorLayer layer, bool isBase,
        AnimatorParameter[] parameters, Dictionary<int, int> byHash)
    {
        if (layer.States.Count == 0) throw Invalid(controller, $"layer '{layer.Name}' has no states");
        var states = new StateNode[layer.States.Count];
        var stateByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int s = 0; s < states.Length; s++)
        {
            var def = layer.States[s];
            // Written as a negation so that NaN fails too. Normalized time divides by this length,
            // so it must be above zero.
            if (!(def.Length > 0f)) throw Invalid(controller, $"state '{def.Name}' must last longer than zero");
            if (!stateByName.TryAdd(def.Name, s)) throw Invalid(controller, $"layer '{layer.Name}' has two states named '{def.Name}'");
            states[s] = new StateNode(def, Animator.StringToHash(def.Name));
        }

        // Reads stateByName, so it may run only after the loop above has entered every state of
        // the layer.
        TransitionNode Resolve(AnimatorTransition t, string from)
        {
            if (!stateByName.TryGetValue(t.Destination, out int dest))
                throw Invalid(controller, $"a transition from '{from}' leads to the unknown state '{t.Destination}' in layer '{layer.Name}'");
            // With neither, Holds would find nothing to refuse, and the transition would be taken
            // as soon as it was reached.
            if (t.Conditions.Count == 0 && t.ExitTime is null)
                throw Invalid(controller, $"the transition from '{from}' to '{t.Destination}' has neither a condition nor an exit time");
            var conditions = new ConditionNode[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
                conditions[c] = ResolveCondition(controller, t.Conditions[c], parameters, byHash);
            return new TransitionNode(t, dest, conditions);
        }

        // A second pass, because a transition may lead to a state further down the list, such as
        // from state 0 to state 2.
        foreach (var node in states)
            node.Transitions = node.Definition.Transitions.Select(t => Resolve(t, node.Definition.Name)).ToArray();
        var anyState = layer.AnyStateTransitions.Select(t => Resolve(t, "any state")).ToArray();

        // Stays 0, the first state, when no default is named, since the null test skips the
        // lookup.
        int defaultState = 0;
        if (layer.DefaultState is { } name && !stateByName.TryGetValue(name, out defaultState))
            throw Invalid(controller, $"layer '{layer.Name}' starts in the unknown state '{name}'");
        float weight = isBase ? 1f : Math.Clamp(layer.DefaultWeight, 0f, 1f);
        return new LayerNode(layer.Name, defaultState, weight, states, anyState);
    }

    private static ConditionNode ResolveCondition(AnimatorController controller, AnimatorCondition condition,
        AnimatorParameter[] parameters, Dictionary<int, int> byHash)
    {
        if (!byHash.TryGetValue(Animator.StringToHash(condition.Parameter), out int index))
            throw Invalid(controller, $"a condition tests the unknown parameter '{condition.Parameter}'");
        var type = parameters[index].Type;
        // Follows where the animator keeps values: Equals and NotEqual read the integer array,
        // where a float parameter's slot stays 0, while Greater and Less pick the array by type.
        bool fits = condition.Mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Integer,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type is AnimatorParameterType.Integer,
            _ => false,
        };
        if (!fits) throw Invalid(controller, $"a condition '{condition.Mode}' cannot test the {type} parameter '{condition.Parameter}'");
        // The threshold stays a float here; Equals and NotEqual cut it to an integer when tested,
        // so 2.7 matches 2.
        return new ConditionNode(index, condition.Mode, condition.Threshold);
    }

    private static ArgumentException Invalid(AnimatorController controller, string why) =>
        new($"The animator controller '{controller.Name}' is invalid: {why}.", nameof(controller));
}
