using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// Makes a lying collectable spin about its vertical axis and bob up and down, until it is put to rest
/// for good: a note on the stack or in a pile slot sits among its neighbours and would pass through them.
/// </summary>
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

    private Vector3 _restLocalPosition;
    private Quaternion _restLocalRotation;
    private bool _animating;
    private bool _atRest;

    protected override void Start()
    {
        if (_atRest) return;
        _animating = true;
        _restLocalPosition = Transform.LocalPosition;
        _restLocalRotation = shouldRotate ? Quaternion.Identity : Transform.LocalRotation;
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

    /// <summary>Stops the spin and the bob for good and puts the visual back to its upright rest pose.</summary>
    public void PutToRest()
    {
        _atRest = true;
        if (!_animating) return;
        _animating = false;
        Scene.Tweens.Kill(Transform);
        Transform.LocalPosition = _restLocalPosition;
        Transform.LocalRotation = _restLocalRotation;
    }

    protected override void OnDestroy() => Scene.Tweens.Kill(Transform);
}
