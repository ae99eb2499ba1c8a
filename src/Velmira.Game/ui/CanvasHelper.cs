namespace Velmira.Game;

/// <summary>
/// Shows and hides canvas groups. A hidden group has alpha 0, takes no pointer and blocks no raycasts.
/// Timed fades run on real time so they also work while the game is paused.
/// </summary>
public static class CanvasHelper
{
    public static void Show(IFadeTarget canvasGroup)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Host.GameObject.SetActive(true);
        SetHidden(canvasGroup, false);
    }

    public static void Hide(IFadeTarget canvasGroup)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Host.GameObject.SetActive(false);
        SetHidden(canvasGroup, true);
    }

    public static void SetHidden(IFadeTarget canvasGroup, bool isHidden)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Alpha = isHidden ? 0f : 1f;
        canvasGroup.Interactable = !isHidden;
        canvasGroup.BlocksRaycasts = !isHidden;
    }

    /// <summary>Active at once; clickable only once fully visible.</summary>
    public static void Show(IFadeTarget canvasGroup, float duration, float delay)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Host.GameObject.SetActive(true);
        canvasGroup.Host.StartRoutine(AlphaFade.Run(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 1f, duration, delay,
            realTime: true, AlphaFade.Linear, () =>
            {
                canvasGroup.Interactable = true;
                canvasGroup.BlocksRaycasts = true;
            }));
    }

    /// <summary>Keeps its interactivity until the fade ends, then deactivates the object.</summary>
    public static void Hide(IFadeTarget canvasGroup, float duration, float delay)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        canvasGroup.Host.StartRoutine(AlphaFade.Run(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 0f, duration, delay,
            realTime: true, AlphaFade.OutQuad, () =>
            {
                canvasGroup.Interactable = false;
                canvasGroup.BlocksRaycasts = false;
                canvasGroup.Host.GameObject.SetActive(false);
            }));
    }
}
