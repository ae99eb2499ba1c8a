using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// Moves its UI rectangle to the place for the screen's shape, portrait or landscape, whenever the
/// shape changes, so a landscape window sets side by side what a portrait one stacks.
/// </summary>
internal sealed class ShapePlacement : Component
{
    public UiPlace portrait;
    public UiPlace landscape;
    private bool? _landscapeApplied;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        bool landscapeNow = Scene.Screen.IsLandscape;
        if (_landscapeApplied == landscapeNow) return;
        _landscapeApplied = landscapeNow;
        UiParts.Place(RequireComponent<RectTransform>(), landscapeNow ? landscape : portrait);
    }
}
