namespace Velmira.Game.Characters;

/// <summary>One staff member's stored state as the member reads it.</summary>
public interface IStaffRecord
{
    bool isActive { get; }
}
