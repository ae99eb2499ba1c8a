using System.Text;

namespace Velmira.Runtime;

public enum InputContentType
{
    Standard,

    /// <summary>Digits, with a minus sign allowed only first.</summary>
    IntegerNumber,
}

/// <summary>
/// A single-line text entry. A press on it gives it the focus; the host feeds typed characters
/// through <see cref="UISystem.TypeText"/>. Losing the focus in any way ends the edit.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Set through the content type's rules; raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text { get => _text; set => SetText(value, notify: true); }

    /// <summary>Shows the entered text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; Refresh(); }
    }

    /// <summary>Shown only while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; Refresh(); }
    }

    public bool IsFocused => Scene.UI.FocusedInputField == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void ActivateInputField()
    {
        if (IsInteractable()) Scene.UI.Focus(this);
    }

    public void DeactivateInputField() => Scene.UI.Unfocus(this);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    internal void Append(string typed) => SetText(_text + typed, notify: true);

    internal void Backspace()
    {
        if (_text.Length > 0) SetText(_text[..^1], notify: true);
    }

    internal void RaiseEndEdit() => OnEndEdit.Invoke(_text);

    private void SetText(string? value, bool notify)
    {
        var accepted = Validate(value ?? "");
        if (accepted == _text) return;
        _text = accepted;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private string Validate(string value)
    {
        int limit = CharacterLimit > 0 ? CharacterLimit : int.MaxValue;
        if (ContentType == InputContentType.Standard && value.Length <= limit && value.IndexOfAny(['\n', '\r']) < 0) return value;
        var sb = new StringBuilder(Math.Min(value.Length, limit));
        foreach (char c in value)
        {
            if (sb.Length >= limit) break;
            if (Accepts(c, sb.Length)) sb.Append(c);
        }
        return sb.ToString();
    }

    private bool Accepts(char c, int position) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0),
        _ => c is not ('\n' or '\r'),
    };

    private void Refresh()
    {
        if (_textComponent is not null) _textComponent.Value = _text;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
