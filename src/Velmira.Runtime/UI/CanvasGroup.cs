namespace Velmira.Runtime;

/// <summary>
/// Fades and gates a subtree of UI: alpha multiplies into every element below, and interactivity
/// and raycast blocking are and-ed with the groups above unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : MathEx.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}

/// <summary>The combined effect of the canvas groups above an element.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState None => new(1f, true, true);

    /// <summary>Whether the pointer can reach elements under these groups at all.</summary>
    public bool ReceivesPointer => BlocksRaycasts && Alpha > 0f;

    internal GroupState With(CanvasGroup group) => group.IgnoreParentGroups
        ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
        : new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);

    /// <summary>The groups on the object and its parents, nearest first, up to one that ignores its parents.</summary>
    public static GroupState Of(Transform? t)
    {
        var state = None;
        for (; t is not null; t = t.Parent)
        {
            var group = ActiveGroupOn(t.GameObject);
            if (group is null) continue;
            state = new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
            if (group.IgnoreParentGroups) break;
        }
        return state;
    }

    internal static CanvasGroup? ActiveGroupOn(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) return g;
        return null;
    }
}
