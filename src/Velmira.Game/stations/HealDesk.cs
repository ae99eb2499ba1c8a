using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The common part of the healing stations, each with a tool that only a doctor holding it heals with
/// (so far only the tool hand-over, which every kind words in terms of its own tool).
/// </summary>
public abstract class HealDesk : DeskBase
{
    /// <summary>The player entered the station's "Machine" trigger and takes the tool into <paramref name="parent"/>.</summary>
    public abstract void PlayerGetTool(Transform parent);

    /// <summary>The player left the station's "Desk" trigger and gives the tool back.</summary>
    public abstract void PlayerLeaveTool();
}
