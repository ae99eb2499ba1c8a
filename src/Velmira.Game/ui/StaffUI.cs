using Velmira.Game.Player;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>The staff panel: pops open from scale 0 when the player steps into the staff shop, with its hiring rows up to date.</summary>
public sealed class StaffUI : Component, IStaffPanel
{
    private const float PopDuration = 0.5f;

    public Transform staffUI = null!;
    public UpgradeManager upgradeManager = null!;

    /// <summary>Gives the player back; the automatic player taps it too.</summary>
    public Button? closeButton;

    /// <summary>Open from the call to <see cref="OpenUI"/> until <see cref="CloseUI"/>.</summary>
    public bool IsOpen { get; private set; }

    public void OpenUI()
    {
        IsOpen = true;
        upgradeManager.UpdateAllUpgradeSections();
        UpgradeEvents.RaiseOpenStaffUI();
        staffUI.TweenScale(1f, PopDuration).SetEase(Ease.OutBounce);
        Scene.Get<PlayerAvatar>().SetInputResponse(false);
    }

    public void CloseUI()
    {
        IsOpen = false;
        staffUI.TweenScale(0f, PopDuration).SetEase(Ease.OutBounce);
        UpgradeEvents.RaiseClosedStaffUI();
        Scene.Get<PlayerAvatar>().SetInputResponse(true);
    }
}
