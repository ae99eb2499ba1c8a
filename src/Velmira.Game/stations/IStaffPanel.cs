namespace Velmira.Game.Stations;

/// <summary>The panel where staff are hired, opened when the player steps into the staff shop.</summary>
public interface IStaffPanel
{
    void OpenUI();
}
