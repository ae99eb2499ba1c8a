/*
 * Searches the staff list afresh on each call, keeping no target between frames, and yields the
 * frame when nobody qualifies.
 */
using Velmira.Game.Core;

namespace Velmira.Game.AutoPlay;

/// <summary>Runs into a sleeping staff member in sight, which wakes it.</summary>
internal sealed class WakeStaffGoal : IAutoPlayGoal
{
    public bool Steer(GameDirector director, BotHand hand)
    {
        if (director.staffManager is not { IsDestroyed: false } staff) return false;
        foreach (var member in staff.staffs)
        {
            // The first match in list order wins, even if another visible sleeper is nearer.
            if (!member.IsSleeping || !hand.Eyes.Sees(director, member.Transform.Position)) continue;
            hand.WalkTowards(director, member.Transform.Position);
            return true;
        }
        return false;
    }
}
