using System.Collections;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The victory screen after a completion; its tap control restarts into the next level (map ticks and rewards come later).</summary>
public sealed class VictoryUI : Component
{
    public CanvasGroup canvasGroup = null!;
    public CanvasGroup tapToContinueButtonCanvasGroup = null!;
    public Text[] hospitalNameTexts = [];

    protected override void Start()
    {
        CanvasHelper.Hide(canvasGroup, 0.2f, 2f);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
    }

    /// <summary>Waits in game time, so the completion's slow motion stretches the wait.</summary>
    public IEnumerator ShowAfterSeconds(float delay, float buttonDelay)
    {
        yield return new WaitForSeconds(delay);
        Show(buttonDelay);
    }

    public void Show(float delay)
    {
        CanvasHelper.Show(canvasGroup, 0.5f, 0f);
        CanvasHelper.Show(tapToContinueButtonCanvasGroup, 0.25f, delay);
        GameDirector.instance!.audioManager.StopAllGameSound();
    }

    /// <summary>Bound to the tap control; the screen fades out late, over the next start screen.</summary>
    public void PressedTapToContinue()
    {
        CanvasHelper.Hide(canvasGroup, 0.2f, 2f);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
        GameDirector.instance!.RestartLevel();
    }

    public void SetHospitalNames(Level[] levels) => LevelMapCaptions.SetHospitalNames(hospitalNameTexts, levels);
}
