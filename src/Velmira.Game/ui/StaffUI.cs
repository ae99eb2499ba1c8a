using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The staff panel: pops open from scale 0 while the player works the staff shop (its hiring rows come later).</summary>
public sealed class StaffUI : Component
{
    private const float PopDuration = 0.5f;

    public Transform staffUI = null!;

    public void OpenUI()
    {
        UpgradeEvents.RaiseOpenStaffUI();
        staffUI.TweenScale(1f, PopDuration).SetEase(Ease.OutBounce);
        GameDirector.instance!.playerAvatar.SetInputResponse(false);
    }

    public void CloseUI()
    {
        staffUI.TweenScale(0f, PopDuration).SetEase(Ease.OutBounce);
        UpgradeEvents.RaiseClosedStaffUI();
        GameDirector.instance!.playerAvatar.SetInputResponse(true);
    }
}
