using System.Globalization;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// Under the victory screen's chest: how many hospitals of the chest's round are done, as a bar that
/// fills up to this victory and a count, so the chest shows its progress from the first hospital on.
/// </summary>
public sealed class ChestProgress : Component
{
    private const float FillDelay = 0.5f;
    private const float FillDuration = 0.6f;

    public Image fill = null!;
    public Text count = null!;

    /// <summary>
    /// The hospitals done in the chest's round after completing level <paramref name="levelNo"/> − 1,
    /// and the round's length: the chest opens on the victory that completes the round.
    /// </summary>
    public static (int Done, int Total) Counts(int levelNo, int levelNumbersToTarget)
    {
        int total = levelNumbersToTarget + 1;
        int done = ((levelNo - 2) % total + total) % total + 1;
        return (done, total);
    }

    public void Show(int levelNo, int levelNumbersToTarget)
    {
        var (done, total) = Counts(levelNo, levelNumbersToTarget);
        count.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", done, total);
        Scene.Tweens.Kill(fill);
        fill.FillAmount = (done - 1f) / total;
        fill.TweenFillAmount((float)done / total, FillDuration).SetDelay(FillDelay).SetEase(Ease.OutBack).SetRealTime()
            .OnComplete(() => Scene.Find<FXManager>()?.Bounce(count.Transform));
    }
}
