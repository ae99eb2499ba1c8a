using Velmira.Game.Progression;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>The upgrade panel beside the start screen; its rows show their prices from the moment it shows.</summary>
public sealed class UpgradeUI : Component
{
    public CanvasGroup canvasGroup = null!;
    public UpgradeManager upgradeManager = null!;

    public void Show()
    {
        upgradeManager.UpdateAllUpgradeSections();
        CanvasHelper.Show(canvasGroup, 0.1f, 0f);
    }

    public void Hide() => CanvasHelper.Hide(canvasGroup);
}
