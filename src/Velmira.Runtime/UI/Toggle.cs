namespace Velmira.Runtime;

/// <summary>An on/off switch; a click flips it. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    /// <summary>Shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        // A group that needs one toggle on keeps its last one on.
        if (!value && _group is { AllowSwitchOff: false } g && !g.AnyOtherOn(this)) return;
        _isOn = value;
        ShowCheckmark();
        if (value) _group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }

    protected internal override void OnDestroy() => _group?.Remove(this);
}
