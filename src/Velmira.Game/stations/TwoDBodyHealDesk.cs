using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The air pump: it inflates a flat body. Its bar also counts the frame time on top of the time since
/// the cure started, so it fills in half the treatment and holds; and it watches the wallet to skip
/// the tutorial's earlier steps while it is the next station to buy and cannot be paid yet.
/// </summary>
public sealed class TwoDBodyHealDesk : PipeHealDesk, ICoinCountListener
{
    protected override float PumpLoopDuration => 0.6f;

    protected override float LeadIn => 0.7f;

    protected override float HappyEmojiHeight => 5.3f;

    protected override bool RunsFromAfter2D => true;

    // On creation, not on the first frame: the station stays closed, with no first frame, until it is bought.
    protected override void Awake()
    {
        base.Awake();
        Scene.Get<CoinCountManager>().AddListener(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Scene.Find<CoinCountManager>() is { IsDestroyed: false } wallet) wallet.RemoveListener(this);
    }

    protected override void PlayStaffHealAnimation(StaffAvatar member) => member.Play2DBodyHealAnimation();

    protected override void PlayPlayerHealAnimation(PlayerAvatar player) => player.Heal2DBody();

    protected override void WorkFrame() => operationTimer += Time.DeltaTime;

    public void CoinCountUpdated(int updatedCoinCount)
    {
        var arrows = GameDirector.instance!.tutorialArrows;
        if (GameObject.ActiveSelf || Persistence.GetBool(KeyForBool.Open2DTutorial) || arrows.TargetDesk != this
            || buyPoint is null || buyPoint.GetPrice() < updatedCoinCount) return;
        arrows.Target = null;
        foreach (var flag in EarlierSteps) Persistence.SetBool(flag, true);
    }

    private static readonly KeyForBool[] EarlierSteps =
    [
        KeyForBool.FirstActiveSecurityTutorial, KeyForBool.SecondActiveSecurityTutorial, KeyForBool.OpenRegistrationTutorial,
        KeyForBool.FirstActiveRegistrationTutorial, KeyForBool.SecondActiveRegistrationTutorial, KeyForBool.OpenDiagnosticTutorial,
        KeyForBool.FirsActiveDiagnosticTutorial,
    ];
}
