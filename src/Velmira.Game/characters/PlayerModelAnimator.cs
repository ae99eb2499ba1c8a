using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>
/// Drives the animator of the character model under it (the player's or a staff member's) and
/// poses the model's body parts from the animator's states every frame.
/// </summary>
public sealed class PlayerModelAnimator : Component
{
    public const string UpperBodyLayerName = "UpperBody";

    /// <summary>How far the body turns towards the patient for the pump and for the paint, in degrees.</summary>
    public const float PumpTurnYaw = 55f;
    public const float PaintTurnYaw = 10f;

    private const float WorkTurnDuration = 0.3f;
    private const float WorkTurnHold = 1.3f;

    public static readonly int RunTriggerKey = Animator.StringToHash("Run");
    public static readonly int LoseTriggerKey = Animator.StringToHash("Lose");
    public static readonly int WinTriggerKey = Animator.StringToHash("Win");
    public static readonly int WalkRunRatioFloatKey = Animator.StringToHash("WalkRunRatio");
    public static readonly int DiagnosisTriggerKey = Animator.StringToHash("Diagnostics");
    public static readonly int Heal2DBodyTriggerKey = Animator.StringToHash("HealPump");
    public static readonly int HealBigHeadTriggerKey = Animator.StringToHash("Bjon");
    public static readonly int HealInvisibleBodyTriggerKey = Animator.StringToHash("Paint");

    public AnimatorController playerAC = null!;

    private bool _hasCharacterAnimations;
    private Animator _characterAnimator = null!;
    private int _upperBodyLayerKey;
    private CharacterPose? _pose;

    public bool HasCharacterAnimations => _hasCharacterAnimations;

    public void SetUp()
    {
        var animator = GetComponentInChildren<Animator>();
        if (animator is null)
        {
            _hasCharacterAnimations = false;
            return;
        }
        _characterAnimator = animator;
        _characterAnimator.Controller = playerAC;
        _hasCharacterAnimations = true;
        _upperBodyLayerKey = _characterAnimator.GetLayerIndex(UpperBodyLayerName);
        _pose = GetComponentInChildren<CharacterPose>();
    }

    protected override void LateUpdate()
    {
        if (_hasCharacterAnimations) _pose?.Apply(_characterAnimator, _upperBodyLayerKey, Time.DeltaTime);
    }

    public void ResetAnimation()
    {
        if (!_hasCharacterAnimations) return;
        _characterAnimator.Rebind();
        _characterAnimator.SetLayerWeight(_upperBodyLayerKey, 0f);
        _characterAnimator.SetTrigger(RunTriggerKey);
    }

    public void PlayLoseAnimation()
    {
        if (!_hasCharacterAnimations) return;
        _characterAnimator.Rebind();
        _characterAnimator.SetTrigger(LoseTriggerKey);
    }

    public void PlayWinAnimation()
    {
        if (!_hasCharacterAnimations) return;
        _characterAnimator.SetTrigger(WinTriggerKey);
        _characterAnimator.SetLayerWeight(_upperBodyLayerKey, 1f);
    }

    public void PlayRunAnimation() => Fire(RunTriggerKey);

    public void PlayDiagnosisAnimation() => Fire(DiagnosisTriggerKey);

    public void Play2DBodyHealAnimation() => Fire(Heal2DBodyTriggerKey);

    public void PlayBigHeadHealAnimation() => Fire(HealBigHeadTriggerKey);

    public void PlayInvisibleBodyHealAnimation() => Fire(HealInvisibleBodyTriggerKey);

    /// <summary>
    /// Turns the model holder to <paramref name="yaw"/> and, 1.3 s after it gets there, straight again;
    /// a turn of the body, so it runs also without an animator.
    /// </summary>
    public void TurnForWork(float yaw)
    {
        Transform.TweenLocalRotation(new Vector3(0f, yaw, 0f), WorkTurnDuration, RotateMode.Shortest)
            .OnComplete(_turnBack ??= () => Transform.TweenLocalRotation(Vector3.Zero, WorkTurnDuration, RotateMode.Shortest).SetDelay(WorkTurnHold));
    }

    // Made once: a healer turns for every patient.
    private Action? _turnBack;

    public void UpdateWalkRunRatio(float walkRunRatio)
    {
        if (_hasCharacterAnimations) _characterAnimator.SetFloat(WalkRunRatioFloatKey, walkRunRatio);
    }

    private void Fire(int trigger)
    {
        if (_hasCharacterAnimations) _characterAnimator.SetTrigger(trigger);
    }
}
