using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The victory screen after a completion; its tap control restarts into the next level (map ticks and rewards come later).</summary>
public sealed class VictoryUI : TapToContinueScreen
{
    public Text[] hospitalNameTexts = [];

    protected override void Start()
    {
        CanvasHelper.Hide(canvasGroup, 0.2f, 2f);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
    }

    public override void Show(float delay)
    {
        base.Show(delay);
        GameDirector.instance!.audioManager.StopAllGameSound();
    }

    /// <summary>The screen fades out late, over the next start screen.</summary>
    public override void PressedTapToContinue()
    {
        CanvasHelper.Hide(canvasGroup, 0.2f, 2f);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
        GameDirector.instance!.RestartLevel();
    }

    public void SetHospitalNames(Level[] levels) => LevelMapCaptions.SetHospitalNames(hospitalNameTexts, levels);
}
