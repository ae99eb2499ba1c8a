/*
 * Starts two independent endless tweens on the component's own transform, one for size and one for
 * height, which run until the transform's tweens are killed.
 */
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>Makes a piece of content pulse in size and bob up and down, back and forth forever.</summary>
public sealed class UIAnimator : Component
{
    public bool shouldScale = true;
    public float scaleAmount = 1.25f;
    public float scaleDuration = 2f;
    public Ease scaleEase = Ease.Linear;
    public bool shouldLevitate = true;
    public float levitationDuration = 0.5f;
    public float levitationAmount = 0.5f;
    public Ease levitationEase = Ease.InOutQuad;

    protected override void Start() => StartAnimating();

    public void StartAnimating()
    {
        // The far end is relative to the scale at the call: from 1, the default 1.25 swings
        // between 1 and 1.25.
        if (shouldScale)
            Transform.TweenScale(Transform.LocalScale * scaleAmount, scaleDuration).SetEase(scaleEase).SetLoops(-1, LoopType.Yoyo);
        if (shouldLevitate)
            Transform.TweenLocalPositionY(Transform.LocalPosition.Y + levitationAmount, levitationDuration).SetEase(levitationEase).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Kills by transform, so pulse and bob stop together.
    /// </summary>
    public void StopAnimation() => Scene.Tweens.Kill(Transform);

    /// <summary>
    /// Loops of -1 never finish by themselves, so destruction has to end them.
    /// </summary>
    protected override void OnDestroy() => StopAnimation();
}
