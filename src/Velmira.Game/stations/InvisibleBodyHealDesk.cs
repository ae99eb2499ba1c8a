using Velmira.Game.Characters;
using Velmira.Game.Player;

namespace Velmira.Game.Stations;

/// <summary>The paint pump: it paints an invisible body back in, the doctor staying where it stands.</summary>
public sealed class InvisibleBodyHealDesk : PipeHealDesk
{
    protected override float PumpLoopDuration => 0.75f;

    protected override float LeadIn => 0.5f;

    protected override float HappyEmojiHeight => 3f;

    protected override bool SnapsPlayer => false;

    protected override void PlayStaffHealAnimation(StaffAvatar member) => member.PlayInvisibleBodyHealAnimation();

    protected override void PlayPlayerHealAnimation(PlayerAvatar player) => player.HealInvisibleBody();
}
