namespace Velmira.Game.Stations;

/// <summary>The stored progress of one buy point; the field names are the stored format.</summary>
public sealed class BuyPointData
{
    public int deskType;
    public bool isPointSold;
    public float totalPaid;
}

/// <summary>The stored progress of a hospital's buy points, one entry per point in the manager's order.</summary>
public sealed class BuyPointsData
{
    public List<BuyPointData> allBuyPointsData = [];
}
