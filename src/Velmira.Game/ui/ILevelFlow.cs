namespace Velmira.Game.UI;

/// <summary>What the level screens call on who runs the level: the start screen starts the intro, a tap-to-continue builds the level again.</summary>
public interface ILevelFlow
{
    void StartCameraMove();

    void RestartLevel();
}
