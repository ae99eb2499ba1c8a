using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Makes a lying collectable spin about its vertical axis and bob up and down.</summary>
public sealed class CollectableAnimator : Component
{
    public bool shouldRotate = true;
    public float rotationDuration = 2f;
    public bool shouldLevitate = true;
    public float levitationDuration = 0.5f;
    public float levitationAmount = 0.5f;
    public Ease levitationEase = Ease.InOutQuad;

    /// <summary>Start delay as a fraction of one rise, so neighbours bob out of phase.</summary>
    public float levitationDelayRatio { get; set; }

    protected override void Start()
    {
        if (shouldRotate)
        {
            Transform.LocalRotation = Quaternion.Identity;
            Transform.TweenLocalRotation(new Vector3(0f, 360f, 0f), rotationDuration, RotateMode.LocalAxisAdd)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart);
        }
        if (shouldLevitate)
        {
            float y = Transform.LocalPosition.Y;
            Transform.TweenLocalPositionY(y + levitationAmount, levitationDuration)
                .SetEase(levitationEase)
                .SetLoops(-1, LoopType.Yoyo)
                .SetDelay(levitationDelayRatio * levitationDuration);
        }
    }

    protected override void OnDestroy() => Scene.Tweens.Kill(Transform);
}
