using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Keeps the player upgrade levels the rest of the game reads (so far only the speed level).</summary>
public sealed class UpgradeManager : Component
{
    private int _speedUpgrade;

    public int SpeedUpgrade => _speedUpgrade;

    protected override void Start() => _speedUpgrade = Persistence.GetInt(KeyForInt.SpeedUpgrade, 0);
}
