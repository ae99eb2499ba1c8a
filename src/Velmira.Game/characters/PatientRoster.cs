using Velmira.Game.Save;
using Velmira.Game.Shared;

namespace Velmira.Game.Characters;

/// <summary>
/// The patients of the running hospital, one roster per scene: every patient spawned since the last
/// set-up, those waiting near a station that is not open yet, and how many healing stations are
/// bought, which sets the ailments new patients come with.
/// </summary>
public sealed class PatientRoster
{
    public readonly List<NpcAvatar> allNpcs = [];
    public readonly Dictionary<DeskType, List<NpcAvatar>> waitingNpcs = [];
    public int activeHealDeskCount;

    public void UpdateHealDeskCount()
    {
        activeHealDeskCount++;
        Persistence.SetInt(KeyForInt.ActiveHealDeskCount, activeHealDeskCount);
    }
}
