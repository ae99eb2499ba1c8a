using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The upgrade panel beside the start screen (its upgrade rows come later).</summary>
public sealed class UpgradeUI : Component
{
    public CanvasGroup canvasGroup = null!;

    public void Show() => CanvasHelper.Show(canvasGroup, 0.1f, 0f);

    public void Hide() => CanvasHelper.Hide(canvasGroup);
}
