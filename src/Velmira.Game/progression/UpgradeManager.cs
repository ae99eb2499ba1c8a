using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The bought player upgrade levels (speed, income, shield), loaded on the first frame (the shop rows come later).</summary>
public sealed class UpgradeManager : Component
{
    private int _speedUpgrade;
    private int _incomeUpgrade;
    private int _shieldUpgrade;

    public int SpeedUpgrade => _speedUpgrade;
    public int IncomeUpgrade => _incomeUpgrade;
    public int ShieldUpgrade => _shieldUpgrade;

    protected override void Start()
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

    /// <summary>The upgrade rows re-read their stored levels; there are no rows yet.</summary>
    public void ResetAllSections()
    {
    }
}
