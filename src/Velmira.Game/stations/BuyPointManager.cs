using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Keeps the progress of a hospital's buy points as one stored record, so paid coins and bought stations survive a restart.</summary>
public sealed class BuyPointManager : Component
{
    public BuyPointsData buyPointsData = new();

    /// <summary>The hospital's buy points; their order is the record's order.</summary>
    public List<BuyPoint> buyPoints = [];

    public FlowManager? flowManager;

    protected override void Awake()
    {
        GetBuyPointsData();
        SetBuyPointsDataToBuyPoints();
    }

    public void GetBuyPointsData()
    {
        var fresh = buyPoints.Select(p => new BuyPointData { deskType = (int)p.deskType }).ToList();
        if (Persistence.GetInt(KeyForInt.FirstBuyPointData, 0) == 0)
        {
            using (Persistence.BeginBatch())
            {
                buyPointsData = new BuyPointsData { allBuyPointsData = fresh };
                SavePointsData();
                Persistence.SetInt(KeyForInt.FirstBuyPointData, 1);
            }
            return;
        }
        buyPointsData = new BuyPointsData
        {
            allBuyPointsData = StoredList.Read<BuyPointsData, BuyPointData>(
                Persistence.GetString(KeyForString.BuyPointData), GameJson.Default.BuyPointsData, r => r.allBuyPointsData, fresh, "buy-point record"),
        };
    }

    public void SetBuyPointsDataToBuyPoints()
    {
        for (int i = 0; i < buyPoints.Count; i++) buyPoints[i].SetData(buyPointsData.allBuyPointsData[i]);
    }

    public void UpdatePointsData()
    {
        for (int i = 0; i < buyPoints.Count; i++)
        {
            var entry = buyPointsData.allBuyPointsData[i];
            entry.isPointSold = buyPoints[i]._isSold;
            entry.totalPaid = buyPoints[i]._totalPaid;
        }
        SavePointsData();
    }

    public void SavePointsData() => Persistence.SetString(KeyForString.BuyPointData, JsonRecords.Serialize(buyPointsData, GameJson.Default.BuyPointsData));

    /// <summary>The share of the hospital's total buy-point price paid so far, 0 to 1.</summary>
    public float PaidShare()
    {
        float total = 0f, paid = 0f;
        foreach (var point in buyPoints)
        {
            total += point._price;
            paid += point._isSold ? point._price : point._totalPaid;
        }
        return total > 0f ? paid / total : 0f;
    }
}
