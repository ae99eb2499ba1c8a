namespace Velmira.Game.Levels;

/// <summary>Who runs the level, as its objects report to it: a pick-up touched by the player, a finish line that has started.</summary>
public interface ILevelObjectListener
{
    void PlayerCollected(InteractableLevelObject levelObject);

    void RegisterFinishLine(FinishLine finishLine);
}
