using System.Globalization;
using Velmira.Game.Characters;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// One row of an upgrade panel: name, icon, a mark per level, the next level's price and a buy button
/// that is enabled only while the wallet covers the price and a level is left.
/// </summary>
public sealed class UpgradeSection : Component, IUpgradeRow
{
    /// <summary>The healing stations the first three doctors go to, in hiring order.</summary>
    public static readonly DeskType[] DoctorOrder = [.. TreatmentKinds.All.Select(k => k.Station)];

    public UpgradeData upgradeData = null!;
    public Text upgradeNameText = null!;
    public Image upgradeIconImage = null!;
    public Image[] upgradeBarImages = [];
    public Text upgradeCostText = null!;
    public Button upgradeButton = null!;
    public GameObject maxLevelWarning = null!;
    public GameObject costObject = null!;
    private KeyForInt _upgradeKey;
    private int _currentCost;
    private int _currentLevel;
    public bool isStaffUpgrade;
    public DeskType desktType;
    public Sprite? soldedUpgradeBarSprite;
    public Sprite? notSoldedUpgradeBarSprite;

    public int CurrentLevel => _currentLevel;
    public int CurrentCost => _currentCost;

    protected override void Awake() => upgradeButton.OnClick.AddListener(ClickedButton);

    // A panel drawn before this row read its level showed the price and button of level 0; a tap on those
    // would buy past the top level at the first level's price, so the row draws itself for the level it read.
    protected override void Start() => ResetSection();

    public void FillUpgradeSection()
    {
        upgradeNameText.Value = upgradeData.upgradeName;
        upgradeIconImage.Sprite = upgradeData.upgradeIcon;
        isStaffUpgrade = upgradeData.isStaffUpgrade;
        if (isStaffUpgrade) desktType = upgradeData.staffDeskType;
        _upgradeKey = upgradeData.upgradeKey;
        _currentLevel = Persistence.GetInt(_upgradeKey, 0);
    }

    public void UpdateSection()
    {
        _currentCost = upgradeData.CostAt(_currentLevel);
        upgradeCostText.Value = _currentCost.ToString(CultureInfo.InvariantCulture);
        upgradeButton.Interactable = Persistence.GetInt(KeyForInt.CoinCount, 0) >= (float)_currentCost;
        for (int i = 0; i < upgradeBarImages.Length; i++)
            upgradeBarImages[i].Sprite = i < _currentLevel ? soldedUpgradeBarSprite : notSoldedUpgradeBarSprite;

        int limit;
        if (isStaffUpgrade)
        {
            limit = Scene.Find<StaffManager>()?.GetOpenDeskCountWithType(desktType, upgradeData.isHealDoctorStaff) ?? 0;
            GameObject.SetActive(limit > 0);
            for (int i = 0; i < limit && i < upgradeBarImages.Length; i++) upgradeBarImages[i].GameObject.SetActive(true);
        }
        else
        {
            foreach (var mark in upgradeBarImages) mark.GameObject.SetActive(true);
            limit = upgradeData.maxLevel;
        }

        bool atMax = _currentLevel >= limit;
        costObject.SetActive(!atMax);
        maxLevelWarning.SetActive(atMax);
        if (atMax || isStaffUpgrade && !HasStationToStaff(Scene.Find<StaffManager>())) upgradeButton.Interactable = false;
    }

    /// <summary>The station kind the next staff level hires for.</summary>
    private DeskType KindToStaff(StaffManager? staffManager) =>
        !upgradeData.isHealDoctorStaff ? desktType
        : _currentLevel < DoctorOrder.Length ? DoctorOrder[_currentLevel]
        : staffManager?.NextHealKindToStaff(_currentLevel) ?? desktType;

    /// <summary>
    /// A bought station of the next level's kind still lacks its staff member. Without one a purchase would take
    /// the coins and hire nobody, as a doctor for a bed not yet bought would.
    /// </summary>
    private bool HasStationToStaff(StaffManager? staffManager) =>
        staffManager is { } staff && staff.HasStationToStaff(KindToStaff(staff));

    public void ResetSection()
    {
        FillUpgradeSection();
        UpdateSection();
    }

    /// <summary>Buys the next level; a button left enabled by a wallet that has shrunk since buys nothing.</summary>
    public void ClickedButton()
    {
        var wallet = Scene.Get<CoinCountManager>();
        var fx = Scene.Get<FXManager>();
        var upgrades = Scene.Get<UpgradeManager>();
        var staffManager = Scene.Find<StaffManager>();
        if (!wallet.CanAfford(_currentCost) || isStaffUpgrade && !HasStationToStaff(staffManager)) return;
        // The coins paid and the level bought reach the file together, so a kill loses neither.
        using (Persistence.BeginBatch())
        {
            wallet.SpendCoins(_currentCost);
            fx.PlayUpgradeFX();
            if (isStaffUpgrade)
            {
                // A hospital with several beds of a kind has more doctors to hire than the first round of the order.
                staffManager?.SetBuyStaffButton(KindToStaff(staffManager));
            }
            else
            {
                upgrades.BoughtUpgrade(_upgradeKey);
            }
            _currentLevel++;
            Persistence.SetInt(_upgradeKey, _currentLevel);
        }
        upgrades.UpdateAllUpgradeSections();
        fx.Bounce(Transform);
    }
}
