using System.Collections;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// An end-of-level screen: it fades in after a wait, then shows its tap control, which hides the
/// screen and restarts a level. Hidden from its first frame.
/// </summary>
public abstract class TapToContinueScreen : Component
{
    public CanvasGroup canvasGroup = null!;
    public CanvasGroup tapToContinueButtonCanvasGroup = null!;

    /// <summary>Who restarts the level.</summary>
    protected virtual ILevelFlow Director => Scene.Get<ILevelFlow>();

    protected override void Start()
    {
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
    }

    /// <summary>Waits in game time, so the completion's slow motion stretches the wait.</summary>
    public IEnumerator ShowAfterSeconds(float delay, float buttonDelay)
    {
        yield return new WaitForSeconds(delay);
        Show(buttonDelay);
    }

    public virtual void Show(float delay)
    {
        CanvasHelper.Show(canvasGroup, 0.5f, 0f);
        CanvasHelper.Show(tapToContinueButtonCanvasGroup, 0.25f, delay);
    }

    /// <summary>Bound to the tap control.</summary>
    public virtual void PressedTapToContinue()
    {
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
        Director.RestartLevel();
    }
}
