using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>Finds an upgrade row under <see cref="Transform"/> whose buy button the wallet covers, for the bot to tap.</summary>
internal static class UpgradeRowTaps
{
    /// <param name="wanted">Which rows are worth buying; every one when left out.</param>
    public static bool TapAffordable(GameDirector director, Transform panel, BotHand hand, Func<UpgradeSection, bool>? wanted = null)
    {
        foreach (UpgradeSection row in director.upgradeManager.upgradeSections)
        {
            if (!row.GameObject.ActiveInHierarchy || !row.upgradeButton.Interactable || wanted?.Invoke(row) == false || !IsUnder(row.Transform, panel)) continue;
            hand.Tap(director, row.upgradeButton.RequireComponent<RectTransform>().GetScreenRect().Center);
            return true;
        }
        return false;
    }

    private static bool IsUnder(Transform child, Transform parent)
    {
        for (var t = child; t is not null; t = t.Parent)
            if (t == parent) return true;
        return false;
    }
}
