namespace Velmira.Game.Player;

/// <summary>The hints on the screen about the work at a station: use the station's device, go on to the next station.</summary>
public interface IWorkHints
{
    void SetUseDeviceState(bool isOpen);

    void SetGoToNextProcessState(bool state);
}
