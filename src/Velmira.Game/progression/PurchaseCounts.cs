namespace Velmira.Game.Progression;

/// <summary>Stations bought and staff hired in this run, for the host's report.</summary>
public sealed class PurchaseCounts
{
    public int StationsBought { get; set; }
    public int StaffHired { get; set; }
}
