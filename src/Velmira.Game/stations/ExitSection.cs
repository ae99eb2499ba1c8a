using Velmira.Game.Characters;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>The way out: it never queues or serves; every patient handed to it walks to its position, beyond the exit trigger.</summary>
public sealed class ExitSection : DeskBase
{
    public override bool IsDeskAvailable() => true;

    public override void AddNpc(NpcAvatar npcAvatar)
    {
        ArgumentNullException.ThrowIfNull(npcAvatar);
        npcAvatar.MoveToPosition(Transform.Position);
    }

    public override void ReserveNpcPosition(NpcAvatar npcAvatar)
    {
    }

    public override int GetLineLength() => 0;
}
