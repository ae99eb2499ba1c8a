namespace Velmira.Game.Player;

/// <summary>The speed bought as an upgrade, added to the doctor's walking speed.</summary>
public interface ISpeedUpgrade
{
    int SpeedUpgrade { get; }
}
