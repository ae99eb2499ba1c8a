namespace Velmira.Runtime;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
