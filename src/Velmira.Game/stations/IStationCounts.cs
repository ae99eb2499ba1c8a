using Velmira.Game.Shared;

namespace Velmira.Game.Stations;

/// <summary>What the stations report for the run's counts: patients that came, services done, stations bought, staff hired.</summary>
public interface IStationCounts
{
    void CountSpawned();

    void CountServed(DeskType deskType);

    void CountStationBought();

    void CountStaffHired();
}
