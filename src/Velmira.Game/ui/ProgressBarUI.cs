using System.Globalization;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>The level banner of the heads-up display: the hospital's name, this and the next level number, and a progress fill.</summary>
public sealed class ProgressBarUI : Component
{
    /// <summary>What the banner reads before the first hospital is set up.</summary>
    public const string Title = "VELMIRA";

    public Text levelText = null!;
    public Text currentLevelText = null!;
    public Text nextLevelText = null!;
    public Image progressBarFill = null!;

    public void UpdateLevel(int currentLevel, string hosptialName)
    {
        levelText.TweenFade(1f, 0.25f);
        levelText.Value = LevelMapCaptions.Banner(hosptialName);
        currentLevelText.Value = currentLevel.ToString(CultureInfo.InvariantCulture);
        nextLevelText.Value = (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the fill at once; an animated update adds an elastic wobble that ends where it starts.</summary>
    public void UpdateProgress(float progress, bool animated, float duration)
    {
        Scene.Tweens.Kill(progressBarFill);
        progressBarFill.FillAmount = progress;
        if (animated) progressBarFill.TweenFillAmount(progress, duration).SetEase(Ease.OutElastic);
    }

    public void ResetProgress() => UpdateProgress(0f, false, 1f);
}
