using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A healing station whose syringe the player takes in hand (so far only the hand-over entry points).</summary>
public sealed class BigHeadHealDesk : HealDesk
{
    public override void PlayerGetTool(Transform parent) => PlayerGetSyringe(parent);

    public override void PlayerLeaveTool() => PlayerLeaveSyringe();

    /// <summary>The player entered the station's "Machine" trigger and takes the syringe into <paramref name="syringeParent"/>.</summary>
    public void PlayerGetSyringe(Transform syringeParent)
    {
    }

    /// <summary>The player left the station's "Desk" trigger and gives the syringe back.</summary>
    public void PlayerLeaveSyringe()
    {
    }
}
