namespace Velmira.Game.Stations;

/// <summary>The opening order of a hospital's stations as its buy points tell it of a purchase.</summary>
public interface IOpeningFlow
{
    void DeskOpened(DeskBase openedDesk);

    bool IsKeyStation(DeskBase desk);
}
