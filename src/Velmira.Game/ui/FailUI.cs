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

    public override void PressedTapToContinue()
    {
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
        GameDirector.instance!.RestartLevel();
    }
}
