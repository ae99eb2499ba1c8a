using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A healing station whose pipe the player takes in hand (so far only the hand-over entry points).</summary>
public sealed class InvisibleBodyHealDesk : HealDesk
{
    public override void PlayerGetTool(Transform parent) => PlayerGetPipe(parent);

    public override void PlayerLeaveTool() => PlayerLeavePipe();

    /// <summary>The player entered the station's "Machine" trigger and takes the pipe into <paramref name="pipeParent"/>.</summary>
    public void PlayerGetPipe(Transform pipeParent)
    {
    }

    /// <summary>The player left the station's "Desk" trigger and gives the pipe back.</summary>
    public void PlayerLeavePipe()
    {
    }
}
