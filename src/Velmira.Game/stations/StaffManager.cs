using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The hired staff of a hospital and the list of its stations (hiring, records and wake-ups come later).</summary>
public sealed class StaffManager : Component
{
    /// <summary>Every station of the hospital, in a fixed order.</summary>
    public List<DeskBase> desks = [];

    public DeskBase? GetFirstDeskWithType(DeskType type)
    {
        foreach (var desk in desks)
            if (desk.deskType == type) return desk;
        return null;
    }
}
