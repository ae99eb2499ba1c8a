namespace Velmira.Game.Progression;

/// <summary>An upgrade row as the upgrade manager refreshes and resets it.</summary>
public interface IUpgradeRow
{
    void UpdateSection();

    void ResetSection();
}
