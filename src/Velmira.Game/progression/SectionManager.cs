using Velmira.Game.Characters;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Progression;

/// <summary>
/// One section of the hospital's chain: its stations, the section after it, and the routing
/// answers stations and the spawner ask. The diagnostic section sends each patient on by ailment.
/// </summary>
public sealed class SectionManager : Component, ISection
{
    private const int NoLine = 1000;

    public SectionManager? nextSectionManager;

    ISection? ISection.nextSectionManager => nextSectionManager;

    public List<DeskBase> desks = [];
    public bool isTicket;
    public bool isDiagnosticDesk;
    public SectionManager[] healSectionManagers = [];
    public bool isHealDesk;
    public HealType sectionHealType;

    /// <summary>A station is open when its object is active in the scene; unbought stations are not.</summary>
    private static bool IsOpen(DeskBase desk) => desk.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The open station with room and the shortest line, earlier ones winning ties; for the diagnostic section a
    /// given patient goes to its ailment's healing section: to that section's best station, or to its first one
    /// while none is open with room, so the patient waits near it and diagnosis holds back while it is full.
    /// </summary>
    public DeskBase? GetBestDesk(NpcAvatar? npcAvatar)
    {
        DeskBase? best = null;
        int bestLength = NoLine;
        foreach (var desk in desks)
        {
            if (!IsOpen(desk) || !desk.IsDeskAvailable()) continue;
            int length = desk.GetLineLength();
            if (length >= bestLength) continue;
            best = desk;
            bestLength = length;
        }
        if (isDiagnosticDesk && npcAvatar is not null)
        {
            foreach (var heal in healSectionManagers)
                if (heal.sectionHealType == npcAvatar.npcHealType) return heal.GetBestDesk(null) ?? heal.desks[0];
        }
        return best;
    }

    public DeskBase? GetNextSectionDesk(NpcAvatar? npcAvatar) =>
        isDiagnosticDesk ? GetBestDesk(npcAvatar) : nextSectionManager!.GetBestDesk(null);

    /// <summary>True while none of the section's stations is open, so patients may wait near it.</summary>
    public bool IsSectionAvailableForWaitingNPC()
    {
        foreach (var desk in desks)
            if (IsOpen(desk)) return false;
        return true;
    }

    public bool IsSectionAvailable()
    {
        foreach (var desk in desks)
            if (IsOpen(desk) && desk.IsDeskAvailable()) return true;
        return false;
    }

    /// <summary>Patients queued or on their way in the open stations; an empty section counts as one.</summary>
    public int GetTotalNpcCount()
    {
        int sum = 0;
        foreach (var desk in desks)
            if (IsOpen(desk)) sum += desk.GetLineLength();
        return sum < 2 ? 1 : sum;
    }

    public DeskBase GetFirstDesk() => desks[0];

    /// <summary>The exit further down the chain.</summary>
    public DeskBase GetWayOut()
    {
        var section = nextSectionManager;
        while (section!.GetFirstDesk() is not ExitSection) section = section.nextSectionManager;
        return section.GetFirstDesk();
    }

    public DeskBase[] GetSectionDesks() => [.. desks];

    public SectionManager? GetNextSectionManager() => nextSectionManager;

    public DeskBase GetRandomDesk() => desks[Scene.Random.Range(0, desks.Count)];
}
