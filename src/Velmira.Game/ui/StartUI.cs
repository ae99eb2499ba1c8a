using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The start screen shown after every set-up; its tap control starts the intro camera move (map circles and hand hint come later).</summary>
public sealed class StartUI : Component
{
    public GameDirector gameDirector = null!;
    public CanvasGroup canvasGroup = null!;
    public Text[] hospitalNameTexts = [];

    /// <summary>A quick fade on the very first start screen after launch, a slow one afterwards.</summary>
    public void Show(bool end) => CanvasHelper.Show(canvasGroup, end ? 1f : 0.1f, 0f);

    /// <summary>Bound to the screen's tap control.</summary>
    public void Hide()
    {
        CanvasHelper.Hide(canvasGroup);
        gameDirector.StartCameraMove();
        gameDirector.audioManager.PlaySoundEffect(SoundEffectKey.AmbulanceSiren);
        gameDirector.audioManager.PlaySoundEffect(SoundEffectKey.HospitalAmbiance);
    }

    public void SetHospitalNames(Level[] levels) => LevelMapCaptions.SetHospitalNames(hospitalNameTexts, levels);
}
