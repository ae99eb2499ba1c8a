using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Progression;

/// <summary>The bought player upgrade levels (speed, income, shield) that the game reads, and every upgrade row of the panels.</summary>
public sealed class UpgradeManager : Component, ISpeedUpgrade
{
    private int _speedUpgrade;
    private int _incomeUpgrade;
    private int _shieldUpgrade;

    /// <summary>Every upgrade row, of the start panel and of the staff screen.</summary>
    public List<IUpgradeRow> upgradeSections = [];

    public int SpeedUpgrade => _speedUpgrade;
    public int IncomeUpgrade => _incomeUpgrade;
    public int ShieldUpgrade => _shieldUpgrade;

    protected override void Start() => LoadLevels();

    private void LoadLevels()
    {
        _speedUpgrade = Persistence.GetInt(KeyForInt.SpeedUpgrade, 0);
        _incomeUpgrade = Persistence.GetInt(KeyForInt.IncomeUpgrade, 0);
        _shieldUpgrade = Persistence.GetInt(KeyForInt.ShieldUpgrade, 0);
    }

    /// <summary>Stores one more step of <paramref name="upgradeKey"/>; speed and income take effect at once.</summary>
    public void BoughtUpgrade(KeyForInt upgradeKey)
    {
        int level = Persistence.GetInt(upgradeKey, 0) + 1;
        Persistence.SetInt(upgradeKey, level);
        if (upgradeKey == KeyForInt.IncomeUpgrade)
        {
            _incomeUpgrade = level;
            UpgradeEvents.RaiseUpgradedIncome();
        }
        else if (upgradeKey == KeyForInt.SpeedUpgrade)
        {
            _speedUpgrade = level;
            UpgradeEvents.RaiseUpgradedSpeed();
        }
    }

    public void UpdateAllUpgradeSections()
    {
        foreach (var section in upgradeSections) section.UpdateSection();
    }

    /// <summary>
    /// The per-hospital reset: the rows and the levels the game reads are taken from the store again,
    /// so a completed hospital's speed and income stop paying at once.
    /// </summary>
    public void ResetAllSections()
    {
        LoadLevels();
        UpgradeEvents.RaiseUpgradedSpeed();
        foreach (var section in upgradeSections) section.ResetSection();
    }
}
