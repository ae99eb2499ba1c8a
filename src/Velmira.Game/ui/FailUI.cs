using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The failure screen; its tap control restarts the same level.</summary>
public sealed class FailUI : TapToContinueScreen
{
    protected override void Start()
    {
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
    }

    /// <summary>Bound to the tap control.</summary>
    public void PressedTapToContinue()
    {
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
        GameDirector.instance!.RestartLevel();
    }
}
