using System.Collections;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The failure screen; its tap control restarts the same level.</summary>
public sealed class FailUI : Component
{
    public CanvasGroup canvasGroup = null!;
    public CanvasGroup tapToContinueButtonCanvasGroup = null!;

    protected override void Start()
    {
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
    }

    public IEnumerator ShowAfterSeconds(float delay, float buttonDelay)
    {
        yield return new WaitForSeconds(delay);
        Show(buttonDelay);
    }

    public void Show(float delay)
    {
        CanvasHelper.Show(canvasGroup, 0.5f, 0f);
        CanvasHelper.Show(tapToContinueButtonCanvasGroup, 0.25f, delay);
    }

    /// <summary>Bound to the tap control.</summary>
    public void PressedTapToContinue()
    {
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
        GameDirector.instance!.RestartLevel();
    }
}
