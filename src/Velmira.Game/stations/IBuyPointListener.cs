namespace Velmira.Game.Stations;

/// <summary>Who runs the level, as the buy points report to it: a payment made, the next hospital bought.</summary>
public interface IBuyPointListener
{
    void HospitalMadeProgress(bool animated);

    void PlayerBoughtNextLevel();
}
