using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Fills the scenery grids of a decorator along the whole level and past its end.</summary>
public sealed class LevelDecorator : Component
{
    private const float RunPastTheEnd = 200f;
    private GridObjectSpawner[] _gridObjectSpawners = [];

    protected override void Awake() => _gridObjectSpawners = [.. GetComponentsInChildren<GridObjectSpawner>()];

    public void UpdateLevelLength(float length)
    {
        foreach (var spawner in _gridObjectSpawners)
        {
            spawner.UpdateLength(length + RunPastTheEnd);
            spawner.SpawnObjects();
        }
    }
}
