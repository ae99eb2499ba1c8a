using Velmira.Game.Characters;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>Keeps the progress of a hospital's buy points as one stored record, so paid coins and bought stations survive a restart.</summary>
public sealed class BuyPointManager : Component
{
    public BuyPointsData buyPointsData = new();

    /// <summary>The hospital's buy points; their order is the record's order.</summary>
    public List<BuyPoint> buyPoints = [];

    public IOpeningFlow? flowManager;

    protected override void Awake()
    {
        GetBuyPointsData();
        SetBuyPointsDataToBuyPoints();
        CountHealingStationsBought();
    }

    public void GetBuyPointsData()
    {
        var kinds = buyPoints.Select(p => (int)p.deskType).ToList();
        if (Persistence.GetInt(KeyForInt.FirstBuyPointData, 0) == 0)
        {
            using (Persistence.BeginBatch())
            {
                buyPointsData = new BuyPointsData { allBuyPointsData = [.. kinds.Select(Fresh)] };
                SavePointsData();
                Persistence.SetInt(KeyForInt.FirstBuyPointData, 1);
            }
            return;
        }
        buyPointsData = new BuyPointsData
        {
            allBuyPointsData = StoredList.Read(Persistence.GetString(KeyForString.BuyPointData), nameof(BuyPointsData.allBuyPointsData),
                kinds, ReadEntry, Fresh, "buy-point record", Scene.Log),
        };
    }

    private static BuyPointData Fresh(int kind) => new() { deskType = kind };

    private static BuyPointData ReadEntry(StoredList list, System.Text.Json.JsonElement stored, int kind)
    {
        var entry = new BuyPointData
        {
            deskType = kind,
            isPointSold = list.Bool(stored, nameof(BuyPointData.isPointSold)),
            totalPaid = list.Float(stored, nameof(BuyPointData.totalPaid)),
        };
        // Paying the next hospital completes the level and erases the record: stored as bought, it would hide the point for good.
        if (kind == (int)DeskType.NextLevel && entry.isPointSold)
        {
            list.Dropped("the next hospital's point was stored as bought");
            entry.isPointSold = false;
        }
        return entry;
    }

    /// <summary>
    /// The stored count of healing stations bought follows the points sold: a record read in part, or an
    /// older save, must never send patients to a bed that is not bought.
    /// </summary>
    private void CountHealingStationsBought()
    {
        int bought = buyPoints.Count(p => p._isSold && p._pointDesk is HealDesk);
        int stored = Persistence.GetInt(KeyForInt.ActiveHealDeskCount, 0);
        if (stored == bought) return;
        Scene.Log.Warning($"The stored count of healing stations bought was {stored} while {bought} are bought; it is now {bought}.");
        Persistence.SetInt(KeyForInt.ActiveHealDeskCount, bought);
        Scene.Slot<PatientRoster>().activeHealDeskCount = bought;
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
