using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The staff manager as a staff member sees it: told when a member is hired, so the record is stored.</summary>
public interface IStaffRoster
{
    void UpdateStaffsData();
}

/// <summary>The staff shop as a staff member sees it: where a hired member starts walking from.</summary>
public interface IStaffShop
{
    Transform staffStartPosition { get; }
}

/// <summary>One staff member's stored state as the member reads it.</summary>
public interface IStaffRecord
{
    bool isActive { get; }
}
