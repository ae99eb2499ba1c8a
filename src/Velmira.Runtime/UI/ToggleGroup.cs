namespace Velmira.Runtime;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.IsOn) return true;
        return false;
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in _toggles)
            if (t != toggle && t.IsOn) return true;
        return false;
    }

    internal void Add(Toggle toggle) => _toggles.Add(toggle);
    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep)
    {
        // Snapshot by index: a listener may leave the group while it is told.
        for (int i = _toggles.Count - 1; i >= 0; i--)
        {
            if (i >= _toggles.Count) continue;
            var t = _toggles[i];
            if (t != keep && t.IsOn) t.IsOn = false;
        }
    }
}
