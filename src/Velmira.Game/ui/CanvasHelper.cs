using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// Shows and hides canvas groups. A hidden group has alpha 0, takes no pointer and blocks no raycasts.
/// Timed fades run on real time so they also work while the game is paused. Every call first stops a
/// fade still running on the group, so a panel shown while it fades out is not switched off afterwards.
/// </summary>
public static class CanvasHelper
{
    public static void Show(CanvasGroup canvasGroup)
    {
        StopFade(canvasGroup);
        canvasGroup.GameObject.SetActive(true);
        SetHidden(canvasGroup, false);
    }

    public static void Hide(CanvasGroup canvasGroup)
    {
        StopFade(canvasGroup);
        canvasGroup.GameObject.SetActive(false);
        SetHidden(canvasGroup, true);
    }

    public static void SetHidden(CanvasGroup canvasGroup, bool isHidden)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Alpha = isHidden ? 0f : 1f;
        canvasGroup.Interactable = !isHidden;
        canvasGroup.BlocksRaycasts = !isHidden;
    }

    /// <summary>Active at once; clickable only once fully visible.</summary>
    public static void Show(CanvasGroup canvasGroup, float duration, float delay)
    {
        StopFade(canvasGroup);
        canvasGroup.GameObject.SetActive(true);
        canvasGroup.TweenAlpha(1f, duration).SetEase(Ease.Linear).SetDelay(delay).SetRealTime().OnComplete(() =>
        {
            canvasGroup.Interactable = true;
            canvasGroup.BlocksRaycasts = true;
        });
    }

    /// <summary>Keeps its interactivity until the fade ends, then deactivates the object.</summary>
    public static void Hide(CanvasGroup canvasGroup, float duration, float delay)
    {
        StopFade(canvasGroup);
        canvasGroup.TweenAlpha(0f, duration).SetDelay(delay).SetRealTime().OnComplete(() =>
        {
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.GameObject.SetActive(false);
        });
    }

    private static void StopFade(CanvasGroup canvasGroup)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Scene.Tweens.Kill(canvasGroup);
    }
}
