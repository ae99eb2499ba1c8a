/*
 * Steers the bot towards the first sleeping member in the staff list's order, not the nearest;
 * false means no live staff manager or nobody asleep.
 */
namespace Velmira.Game;

/// <summary>Runs into a sleeping staff member, which wakes it.</summary>
internal sealed class WakeStaffGoal : IAutoPlayGoal
{
    public bool Steer(GameDirector director, AutoFinger finger)
    {
        if (director.staffManager is not { IsDestroyed: false } staff) return false;
        foreach (var member in staff.staffs)
        {
            if (!member.IsSleeping) continue;
            AutoSteer.WalkTowards(director, finger, member.Transform.Position);
            return true;
        }
        return false;
    }
}
