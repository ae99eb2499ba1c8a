using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// A choice of one option. A click opens the option list, drawn as rows of the control's height
/// straight below it and above every canvas; a click on a row chooses it, a press anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = [];
    private int _value;
    private Text? _captionText;

    public UIEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    /// <summary>Index of the chosen option, kept inside the list; raises <see cref="OnValueChanged"/> when it changes.</summary>
    public int Value { get => _value; set => SetValue(value, notify: true); }

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set { _captionText = value; RefreshShownValue(); }
    }

    public bool IsExpanded => Scene.UI.OpenDropdown == this;

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void Show()
    {
        if (IsInteractable() && _options.Count > 0) Scene.UI.OpenDropdown = this;
    }

    public void Hide()
    {
        if (IsExpanded) Scene.UI.OpenDropdown = null;
    }

    public void OnPointerClick(PointerEventData eventData) => Show();

    /// <summary>Screen bounds of option row <paramref name="index"/> (valid whether or not the list is open).</summary>
    public Rect GetOptionRect(int index) => OptionFrame(ElementFrame.Of(Transform, Scene.Screen), index).Bounds();

    internal static ElementFrame OptionFrame(in ElementFrame control, int index) =>
        control.WithLocal(control.Local.Offset(new Vector2(0f, -(index + 1) * control.Local.Height)));

    internal int OptionAt(Vector2 screenPoint)
    {
        var frame = ElementFrame.Of(Transform, Scene.Screen);
        for (int i = 0; i < _options.Count; i++)
            if (OptionFrame(frame, i).Contains(screenPoint)) return i;
        return -1;
    }

    public void RefreshShownValue()
    {
        if (_captionText is not null) _captionText.Value = _value < _options.Count ? _options[_value] : "";
    }

    private void SetValue(int value, bool notify)
    {
        int clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value) return;
        _value = clamped;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }
}
