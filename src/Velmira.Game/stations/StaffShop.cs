using Velmira.Game.Characters;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>The station where staff are hired: stepping into its work zone opens the staff screen; hired staff appear at its start point.</summary>
public sealed class StaffShop : DeskBase, IStaffShop
{
    public Transform staffStartPosition = null!;

    Transform IStaffShop.staffStartPosition => staffStartPosition;

    public override void CheckStatus()
    {
    }

    public override bool IsDeskAvailable() => true;

    public override void AddNpc(NpcAvatar npcAvatar)
    {
    }

    public override void ReserveNpcPosition(NpcAvatar npcAvatar)
    {
    }

    public override int GetLineLength() => 0;

    public override void SetPlayerState(bool state)
    {
        if (state) Scene.Get<IStaffPanel>().OpenUI();
    }
}
