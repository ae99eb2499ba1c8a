using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Player;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>The syringe station: it shrinks a swollen head, with its heal particles showing while it treats.</summary>
public sealed class BigHeadHealDesk : HealDesk, IStaffTool
{
    /// <summary>The syringe's local Euler angles while held in a hand.</summary>
    public Vector3 syringeHandLocalEulerAngles;

    public GameObject healParticle = null!;

    protected override float LeadIn => 0.5f;

    protected override float HappyEmojiHeight => 3f;

    protected override Vector3? ToolHandEulerAngles => syringeHandLocalEulerAngles;

    public void PlayerGetSyringe(Transform syringeParent) => PlayerGetTool(syringeParent);

    public void PlayerLeaveSyringe() => PlayerLeaveTool();

    public void StaffGetSyringe(Transform syringeParent, StaffAvatar staffAvatar) => StaffGetTool(syringeParent, staffAvatar);

    void IStaffTool.StaffTakeTool(Transform hand, StaffAvatar staffAvatar) => StaffGetSyringe(hand, staffAvatar);

    protected override void PlayStaffHealAnimation(StaffAvatar member) => member.PlayBigHeadHealAnimation();

    protected override void PlayPlayerHealAnimation(PlayerAvatar player) => player.HealBigHead();

    protected override void ShowTreatmentEffect(bool show) => healParticle.SetActive(show);
}
