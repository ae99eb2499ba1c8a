/*
 * Plays the moves of whichever body model a patient wears. SetUp looks up the animator and pose
 * beneath this component, so it has to run again after each change of body; NpcAvatar calls Reset
 * before taking a body off and SetUp a moment after the next is on. In between, one shared flag
 * holds back the triggers and the posing, while the walking ratio goes by the animator itself.
 */
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>Drives the animator of the body model a patient wears; without one every request does nothing.</summary>
public sealed class NpcModelAnimator : Component
{
    private const float LayerBlendDuration = 0.3f;
    /// <summary>
    /// Upper limit of the ratio sent to the animator, so a patient at full speed still sends 0.5.
    /// </summary>
    private const float MaxWalkRunRatio = 0.5f;

    public static readonly int RunTriggerKey = Animator.StringToHash("Run");
    public static readonly int LoseTriggerKey = Animator.StringToHash("Lose");
    public static readonly int WinTriggerKey = Animator.StringToHash("Win");
    public static readonly int WalkRunRatioFloatKey = Animator.StringToHash("WalkRunRatio");
    public static readonly int SitTriggerKey = Animator.StringToHash("Sit");
    public static readonly int StandTriggerKey = Animator.StringToHash("GetUp");
    public static readonly int DiagnosisTriggerKey = Animator.StringToHash("Diagnosis");
    public static readonly int Heal2DBodyTriggerKey = Animator.StringToHash("Heal2d");
    public static readonly int HealInvisibleBodyTriggerKey = Animator.StringToHash("HealInvisible");

    public AnimatorController npcAC = null!;
    private bool _hasCharacterAnimations;
    private Animator? _characterAnimator;
    private int _upperBodyLayerKey;
    private CharacterPose? _pose;

    public bool HasCharacterAnimations => _hasCharacterAnimations;

    public void SetUp()
    {
        _characterAnimator = GetComponentInChildren<Animator>();
        if (_characterAnimator is null)
        {
            _hasCharacterAnimations = false;
            Scene.Log.Info("life....");
            return;
        }
        _characterAnimator.Controller = npcAC;
        _hasCharacterAnimations = true;
        // Looked up after the controller is assigned, because the index belongs to that
        // controller's layers.
        _upperBodyLayerKey = _characterAnimator.GetLayerIndex(PlayerModelAnimator.UpperBodyLayerName);
        _pose = GetComponentInChildren<CharacterPose>();
    }

    // A patient's pose only shows: no rule of the game reads where its limbs are, so an undrawn run leaves it.
    protected override void LateUpdate()
    {
        if (_hasCharacterAnimations && Scene.IsDrawn) _pose?.Apply(_characterAnimator!, _upperBodyLayerKey, Time.DeltaTime);
    }

    /// <summary>
    /// Clears only the flag; the old animator and pose stay referenced until SetUp looks again.
    /// </summary>
    public void Reset() => _hasCharacterAnimations = false;

    /// <summary>
    /// Rebind comes first since it puts the animator back at its start; the weight and the trigger
    /// then apply to that fresh state.
    /// </summary>
    public void ResetAnimation()
    {
        if (!_hasCharacterAnimations) return;
        _characterAnimator!.Rebind();
        _characterAnimator.SetLayerWeight(_upperBodyLayerKey, 0f);
        _characterAnimator.SetTrigger(RunTriggerKey);
    }

    public void PlayLoseAnimation()
    {
        if (!_hasCharacterAnimations) return;
        _characterAnimator!.Rebind();
        _characterAnimator.SetTrigger(LoseTriggerKey);
    }

    public void PlayWinAnimation()
    {
        if (!_hasCharacterAnimations) return;
        _characterAnimator!.SetTrigger(WinTriggerKey);
        BlendUpperBody(1f);
    }

    /// <summary>
    /// After the 2D treatment the upper body layer keeps its present weight; otherwise it fades
    /// out, undoing the blend of PlayWinAnimation.
    /// </summary>
    public void PlayRunAnimation(bool fromAfter2D)
    {
        if (!_hasCharacterAnimations) return;
        _characterAnimator!.SetTrigger(RunTriggerKey);
        if (!fromAfter2D) BlendUpperBody(0f);
    }

    public void PlaySitAnimation() => Fire(SitTriggerKey);

    public void PlayStandAnimation() => Fire(StandTriggerKey);

    public void PlayDiagnosisAnimation() => Fire(DiagnosisTriggerKey);

    public void PlayHealing2DBodyAnimation() => Fire(Heal2DBodyTriggerKey);

    public void PlayHealingInvisibleBodyAnimation() => Fire(HealInvisibleBodyTriggerKey);

    /// <summary>
    /// Called every frame while the agent is on, even between Reset and SetUp, when the old body
    /// may already be destroyed, hence the check. A speed of 3 out of 4 gives 0.75 and is sent as
    /// 0.5; 1 out of 4 is sent as 0.25.
    /// </summary>
    public void UpdateWalkRunRatio(float walkRunRatio)
    {
        if (_characterAnimator is { IsDestroyed: false } animator)
            animator.SetFloat(WalkRunRatioFloatKey, Math.Clamp(walkRunRatio, 0f, MaxWalkRunRatio));
    }

    private void BlendUpperBody(float weight) =>
        _characterAnimator!.TweenLayerWeight(_upperBodyLayerKey, weight, LayerBlendDuration);

    private void Fire(int trigger)
    {
        if (_hasCharacterAnimations) _characterAnimator!.SetTrigger(trigger);
    }
}
