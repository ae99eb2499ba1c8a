using System.Globalization;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The level banner of the heads-up display: the game's title, this and the next level number, and a progress fill.</summary>
public sealed class ProgressBarUI : Component
{
    public const string Title = "VELMIRA";

    public Text levelText = null!;
    public Text currentLevelText = null!;
    public Text nextLevelText = null!;
    public Image progressBarFill = null!;

    /// <summary>The banner names the hospital; a level without a name carries the game's title.</summary>
    public void UpdateLevel(int currentLevel, string hosptialName)
    {
        levelText.TweenFade(1f, 0.25f);
        levelText.Value = string.IsNullOrEmpty(hosptialName) ? Title : hosptialName;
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
