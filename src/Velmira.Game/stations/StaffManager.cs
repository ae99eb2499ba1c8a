using Velmira.Game.Characters;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>The stations of a hospital with their staff members, and the stored record of which of them are hired.</summary>
public sealed class StaffManager : Component, IStaffRoster
{
    /// <summary>One staff member's stored state; the field names are the stored format.</summary>
    public sealed class StaffData : IStaffRecord
    {
        public int deskType;
        public bool isActive;

        bool IStaffRecord.isActive => isActive;
    }

    /// <summary>The stored record: one entry per staff member, in the order of <see cref="staffs"/>.</summary>
    public sealed class StaffsData
    {
        public List<StaffData> allStaffsData = [];
    }

    /// <summary>Every station of the hospital, in a fixed order.</summary>
    public List<DeskBase> desks = [];

    /// <summary>The staff member of each station of <see cref="desks"/> that has one, in the same order.</summary>
    public List<StaffAvatar> staffs = [];

    public StaffsData staffsData = new();

    // On the first frame rather than at creation: the hospital's builder fills the station list after adding the manager.
    protected override void Start()
    {
        staffs = [.. desks.Where(d => d.staff is not null).Select(d => d.staff!)];
        GetStaffsData();
        SetStaffsDataToStaffs();
        ActiveStaffsToDesks();
    }

    public void GetStaffsData()
    {
        var kinds = staffs.Select(s => (int)s.deskType).ToList();
        if (Persistence.GetInt(KeyForInt.FirstStaffData, 0) == 0)
        {
            using (Persistence.BeginBatch())
            {
                staffsData = new StaffsData { allStaffsData = [.. kinds.Select(kind => new StaffData { deskType = kind })] };
                SaveStaffsData();
                Persistence.SetInt(KeyForInt.FirstStaffData, 1);
            }
            return;
        }
        staffsData = new StaffsData
        {
            allStaffsData = StoredList.Read(Persistence.GetString(KeyForString.StaffData), nameof(StaffsData.allStaffsData), kinds,
                (list, stored, kind) => new StaffData { deskType = kind, isActive = list.Bool(stored, nameof(StaffData.isActive)) },
                kind => new StaffData { deskType = kind }, "staff record", Scene.Log),
        };
        DismissStaffOfStationsNotBought();
    }

    /// <summary>Staff are hired only for bought stations; a record read in part, or another hospital's, may say otherwise.</summary>
    private void DismissStaffOfStationsNotBought()
    {
        int dismissed = 0;
        var staffed = desks.Where(d => d.staff is not null).ToList();
        for (int i = 0; i < staffed.Count; i++)
        {
            var entry = staffsData.allStaffsData[i];
            if (!entry.isActive || staffed[i].buyPoint is not { _isSold: false }) continue;
            entry.isActive = false;
            dismissed++;
        }
        if (dismissed > 0) Scene.Log.Warning($"The stored staff record hires {dismissed} staff members for stations not bought; they start unhired.");
    }

    public void SetStaffsDataToStaffs()
    {
        for (int i = 0; i < staffs.Count; i++) staffs[i].SetData(staffsData.allStaffsData[i]);
    }

    public void ActiveStaffsToDesks()
    {
        foreach (var desk in desks) desk.ControlStaffForStart();
    }

    public void UpdateStaffsData()
    {
        for (int i = 0; i < staffs.Count; i++) staffsData.allStaffsData[i].isActive = staffs[i].IsActive;
        SaveStaffsData();
    }

    public void SaveStaffsData() => Persistence.SetString(KeyForString.StaffData, JsonRecords.Serialize(staffsData, GameJson.Default.StaffsData));

    /// <summary>Hires for the first bought station of <paramref name="deskType"/> whose staff member is not hired yet; nothing when none is left.</summary>
    public void SetBuyStaffButton(DeskType deskType)
    {
        foreach (var desk in desks)
        {
            if (desk.deskType != deskType || desk.staff is not { IsActive: false } staff || desk.buyPoint is { _isSold: false }) continue;
            desk.ActivateStaff(staff.staffShop.staffStartPosition.Position);
            Scene.Get<IStationCounts>().CountStaffHired();
            return;
        }
    }

    /// <summary>A bought station of <paramref name="deskType"/> has a staff member not hired yet.</summary>
    public bool HasStationToStaff(DeskType deskType)
    {
        foreach (var desk in desks)
            if (desk.deskType == deskType && desk.staff is { IsActive: false } && desk.buyPoint is not { _isSold: false }) return true;
        return false;
    }

    /// <summary>
    /// For a doctor hired after the first round: the first healing kind, going round the doctors' order from
    /// <paramref name="level"/>, with a bought station whose staff member is not hired yet; none when every one is.
    /// </summary>
    public DeskType? NextHealKindToStaff(int level)
    {
        var order = TreatmentKinds.All;
        for (int i = 0; i < order.Length; i++)
        {
            var kind = order[(level + i) % order.Length].Station;
            if (HasStationToStaff(kind)) return kind;
        }
        return null;
    }

    public int GetOpenDeskCountWithType(DeskType deskType, bool isHealDoctor) => isHealDoctor
        ? desks.Count(d => TreatmentKinds.IsTreatment(d.deskType))
        : desks.Count(d => d.deskType == deskType && d.GameObject.ActiveSelf);

    public DeskBase? GetFirstDeskWithType(DeskType type)
    {
        foreach (var desk in desks)
            if (desk.deskType == type) return desk;
        return null;
    }
}
