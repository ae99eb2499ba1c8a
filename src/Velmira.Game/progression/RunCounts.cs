using Velmira.Game.Shared;
using Velmira.Game.Stations;

namespace Velmira.Game.Progression;

/// <summary>The run's counts for the host's report, one set per scene: patients and services, purchases, completed hospitals in order.</summary>
public sealed class RunCounts : IStationCounts
{
    public readonly PatientCounts patientCounts = new();
    public readonly PurchaseCounts purchaseCounts = new();
    public readonly List<HospitalCompletion> hospitalsCompleted = [];

    public void CountSpawned() => patientCounts.CountSpawned();

    public void CountServed(DeskType deskType) => patientCounts.CountServed(deskType);

    public void CountStationBought() => purchaseCounts.StationsBought++;

    public void CountStaffHired() => purchaseCounts.StaffHired++;
}
