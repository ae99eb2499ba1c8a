using Velmira.Game.Characters;
using Velmira.Game.Player;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// The air pump: it inflates a flat body. Its bar also counts the frame time on top of the time since
/// the cure started, so it fills in half the treatment and holds.
/// </summary>
public sealed class TwoDBodyHealDesk : PipeHealDesk
{
    protected override float PumpLoopDuration => 0.6f;

    protected override float LeadIn => 0.7f;

    protected override float HappyEmojiHeight => 5.3f;

    protected override bool RunsFromAfter2D => true;

    protected override void PlayStaffHealAnimation(StaffAvatar member) => member.Play2DBodyHealAnimation();

    protected override void PlayPlayerHealAnimation(PlayerAvatar player) => player.Heal2DBody();

    protected override void WorkFrame() => operationTimer += Time.DeltaTime;
}
