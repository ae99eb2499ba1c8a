using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// One menu the keys and the gamepad can work: the screens it spans, when it is open, the buttons
/// to focus first, and whether it holds the focus while none of its buttons can be pressed yet.
/// </summary>
public sealed class MenuLayer
{
    private List<Selectable>? _buttons;

    public required string name;
    public required List<Transform> roots;
    public required Func<bool> isOpen;

    /// <summary>Focused first when they can be pressed, in this order; else the first button drawn.</summary>
    public List<Selectable> preferred = [];

    /// <summary>Buttons whose "TAP" caption gets the key that presses them beside the focus.</summary>
    public List<Selectable> hinted = [];

    /// <summary>A panel over the game (the settings, the staff panel): while open, no menu below it takes the keys.</summary>
    public bool modal;

    /// <summary>The buttons a player can press now, in draw order.</summary>
    public void CollectUsable(List<Selectable> into)
    {
        into.Clear();
        _buttons ??= [.. roots.SelectMany(r => r.GameObject.GetComponentsInChildren<Selectable>(includeInactive: true))];
        foreach (var button in _buttons)
            if (Usable(button)) into.Add(button);
    }

    public Selectable? Default(List<Selectable> usable) => preferred.FirstOrDefault(usable.Contains) ?? usable.FirstOrDefault();

    private static bool Usable(Selectable button)
    {
        if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable() || GroupState.Of(button.Transform).Alpha < 0.5f) return false;
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (t.LocalScale.X < 0.5f) return false;
        return true;
    }
}
