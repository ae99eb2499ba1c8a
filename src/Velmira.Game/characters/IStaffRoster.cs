namespace Velmira.Game.Characters;

/// <summary>The staff manager as a staff member sees it: told when a member is hired, so the record is stored.</summary>
public interface IStaffRoster
{
    void UpdateStaffsData();
}
