using System.Globalization;
using Velmira.Game.Characters;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The first-time tutorial's rules: it listens to what happens in the hospital (a station serves, fills
/// up, cures, is bought and opens, the doctor settles at a work spot or leaves a healing station, the
/// wallet changes, the opening order moves on, a staff member falls asleep) and decides, by the steps
/// of <see cref="TutorialSteps"/>, where the trail leads, which steps are taken and when the camera tours.
/// </summary>
public sealed class Onboarding : Component, ICoinCountListener
{
    /// <summary>Registration and diagnosis move the tutorial on at every this many patients.</summary>
    public const int PatientsPerStep = 10;

    /// <summary>Followed by the level number, the stored name of the flag that says the trail led to a sleeper in that level.</summary>
    public const string WakeUpTutorialPrefix = "WakeUpTutorial";

    /// <summary>Seconds after the player leaves a healing station before the station trail shows again.</summary>
    private const float ArrowsBackAfter = 1f;

    public TutorialArrows tutorialArrows = null!;
    public OnBoardingManager onBoardingManager = null!;

    /// <summary>The wallet, whose changes may spare the player the early steps; none in scenes without a player.</summary>
    private CoinCountManager? _wallet;

    /// <summary>Patients served at each registration and diagnosis station since its last step.</summary>
    internal readonly Dictionary<DeskBase, int> servedSinceStep = [];

    /// <summary>Flat-body stations that have woken, the only ones the wallet rule holds for.</summary>

    /// <summary>The sleeper the trail was sent to, until it falls asleep again.</summary>
    private SlapAnimation? _ledToSleeper;

    /// <summary>Bought stations whose work spot the trail leads to once their opening effect is over.</summary>
    private readonly HashSet<BuyPoint> _arrowRequests = [];

    protected override void Awake()
    {
        Scene.Event<PatientServed>().Listen(PatientServed);
        Scene.Event<LineFull>().Listen(LineFull);
        Scene.Event<PatientReadyToHeal>().Listen(PatientReadyToHeal);
        Scene.Event<PatientCured>().Listen(PatientCured);
        Scene.Event<PaymentStarted>().Listen(PaymentStarted);
        Scene.Event<StationBought>().Listen(StationBought);
        Scene.Event<StationOpened>().Listen(StationOpened);
        Scene.Event<PlayerSettled>().Listen(PlayerSettled);
        Scene.Event<WorkStartedWithoutTool>().Listen(WorkStartedWithoutTool);
        Scene.Event<LeftHealingStation>().Listen(LeftHealingStation);
        Scene.Event<OpeningOrderStarted>().Listen(OpeningOrderStarted);
        Scene.Event<OpeningOrderDeskOpened>().Listen(OpeningOrderDeskOpened);
        Scene.Event<KeyStationOffered>().Listen(KeyStationOffered);
        Scene.Event<HospitalStarted>().Listen(HospitalStarted);
        Scene.Event<HospitalTornDown>().Listen(HospitalTornDown);
        Scene.Event<StaffFellAsleep>().Listen(StaffFellAsleep);
        Scene.Event<StaffWoken>().Listen(StaffWoken);
    }

    // On the first frame: the wallet forgets its listeners when it is created.
    protected override void Start()
    {
        _wallet = Scene.Find<CoinCountManager>();
        _wallet?.AddListener(this);
    }

    protected override void OnDestroy()
    {
        Scene.Event<PatientServed>().Forget(PatientServed);
        Scene.Event<LineFull>().Forget(LineFull);
        Scene.Event<PatientReadyToHeal>().Forget(PatientReadyToHeal);
        Scene.Event<PatientCured>().Forget(PatientCured);
        Scene.Event<PaymentStarted>().Forget(PaymentStarted);
        Scene.Event<StationBought>().Forget(StationBought);
        Scene.Event<StationOpened>().Forget(StationOpened);
        Scene.Event<PlayerSettled>().Forget(PlayerSettled);
        Scene.Event<WorkStartedWithoutTool>().Forget(WorkStartedWithoutTool);
        Scene.Event<LeftHealingStation>().Forget(LeftHealingStation);
        Scene.Event<OpeningOrderStarted>().Forget(OpeningOrderStarted);
        Scene.Event<OpeningOrderDeskOpened>().Forget(OpeningOrderDeskOpened);
        Scene.Event<KeyStationOffered>().Forget(KeyStationOffered);
        Scene.Event<HospitalStarted>().Forget(HospitalStarted);
        Scene.Event<HospitalTornDown>().Forget(HospitalTornDown);
        Scene.Event<StaffFellAsleep>().Forget(StaffFellAsleep);
        Scene.Event<StaffWoken>().Forget(StaffWoken);
        if (_wallet is { IsDestroyed: false }) _wallet.RemoveListener(this);
    }

    // ---- where the trail leads ----

    private DeskBase? FirstDesk(DeskType type) => Scene.Find<StaffManager>()?.GetFirstDeskWithType(type);

    private static Transform? WorkSpotOf(DeskBase? desk) => desk?.GetPlayerPoint()?.Transform;

    private Transform? GoalOf(TutorialStep step)
    {
        var desk = FirstDesk(step.Station);
        return step.Goal == TrailGoal.StationToBuy ? desk?.Transform : WorkSpotOf(desk);
    }

    /// <summary>Leads the trail to the first open one of <paramref name="steps"/>; with all taken it stays where it is.</summary>
    private void LeadToFirstOpen(IReadOnlyList<TutorialStep> steps)
    {
        if (TutorialSteps.FirstOpen(steps) is { } step) tutorialArrows.Target = GoalOf(step);
    }

    private bool TrailIsOn(Transform? spot) => tutorialArrows.Target is { } target && target == spot;

    private static void TakeIfOpen(TutorialStep step)
    {
        if (!step.IsTaken) step.Take();
    }

    // ---- stations ----

    private void PatientServed(PatientServed served)
    {
        var desk = served.Station;
        if (desk.deskType is not (DeskType.Registration or DeskType.Diagnostic)) return;
        servedSinceStep.TryGetValue(desk, out int count);
        servedSinceStep[desk] = ++count;
        if (count < PatientsPerStep) return;
        if (desk.deskType == DeskType.Registration) TenRegistered();
        else DiagnosisStep();
        servedSinceStep[desk] = 0;
    }

    /// <summary>Every tenth registered patient leads on to the diagnosis and then the flat-body station.</summary>
    private void TenRegistered()
    {
        tutorialArrows.Target = null;
        LeadToFirstOpen(TutorialSteps.AfterRegistration);
        if (!TutorialSteps.WorkRegistration.IsTaken)
        {
            TutorialSteps.WorkRegistration.Take();
        }
        else if (!TutorialSteps.WorkRegistrationAgain.IsTaken)
        {
            TutorialSteps.WorkSecurityAgain.Take();
            TutorialSteps.WorkRegistrationAgain.Take();
        }
    }

    /// <summary>
    /// Leads back to security while the player still has to earn the flat-body station, or on to that
    /// station once security is learnt; run by every tenth diagnosed patient and by a full diagnosis line.
    /// </summary>
    private void DiagnosisStep()
    {
        if (!TutorialSteps.WorkSecurityAgain.IsTaken)
        {
            if (FirstDesk(DeskType.Heal2DBody)?.buyPoint is { } point && !Scene.Get<CoinCountManager>().CanAfford(point.GetPrice()))
                tutorialArrows.Target = GoalOf(TutorialSteps.WorkSecurity);
        }
        else if (!TutorialSteps.BuyFlatBody.IsTaken)
        {
            tutorialArrows.Target = GoalOf(TutorialSteps.BuyFlatBody);
        }
        TakeIfOpen(TutorialSteps.WorkDiagnosis);
    }

    /// <summary>A station that cannot pass its patient on sends the player to open or work the next one.</summary>
    private void LineFull(LineFull full)
    {
        var desk = full.Station;
        switch (desk.deskType)
        {
            case DeskType.Security:
                LeadToFirstOpen(TutorialSteps.Of(DeskType.Registration));
                if (!TutorialSteps.WorkSecurity.IsTaken) TutorialSteps.WorkSecurity.Take();
                else if (!TutorialSteps.WorkSecurityAgain.IsTaken && TrailIsOn(WorkSpotOf(desk))) TutorialSteps.WorkSecurityAgain.Take();
                break;
            case DeskType.Registration:
                LeadToFirstOpen(TutorialSteps.Of(DeskType.Diagnostic));
                TakeIfOpen(TutorialSteps.WorkRegistration);
                break;
            case DeskType.Diagnostic:
                DiagnosisStep();
                break;
        }
    }

    /// <summary>A healing station with a patient waiting and nobody at it calls the player, one healing kind after the other.</summary>
    private void PatientReadyToHeal(PatientReadyToHeal ready)
    {
        var healing = TutorialSteps.Healing;
        for (int i = 0; i < healing.Count; i++)
        {
            if (healing[i].IsTaken) continue;
            if (healing[i].Station == ready.Station.deskType) tutorialArrows.Target = WorkSpotOf(ready.Station);
            return;
        }
    }

    private void PatientCured(PatientCured cured)
    {
        var desk = cured.Station;
        var flag = desk.Kind.TutorialFlag;
        if (Persistence.GetBool(flag)) return;
        Persistence.SetBool(flag, true);
        if (TrailIsOn(WorkSpotOf(desk))) tutorialArrows.Target = null;
    }

    // ---- buy points ----

    private void PaymentStarted(PaymentStarted started) => _arrowRequests.Remove(started.Point);

    private void StationBought(StationBought bought)
    {
        var point = bought.Point;
        if (bought.PatientsWaiting) _arrowRequests.Add(point);
        ForArrowTutorials(point);
        if (point._pointDesk.deskType == DeskType.HealUpgrade) _arrowRequests.Add(point);
    }

    /// <summary>Buying a station takes its purchase step; the first security station is then to be worked.</summary>
    private void ForArrowTutorials(BuyPoint point)
    {
        switch (point._pointDesk.deskType)
        {
            case DeskType.Security:
                if (!TutorialSteps.WorkSecurity.IsTaken) _arrowRequests.Add(point);
                break;
            case DeskType.Registration:
                TakeIfOpen(TutorialSteps.BuyRegistration);
                break;
            case DeskType.Diagnostic:
                TakeIfOpen(TutorialSteps.BuyDiagnosis);
                break;
            case DeskType.Heal2DBody:
                if (TutorialSteps.BuyFlatBody.IsTaken) break;
                using (Persistence.BeginBatch())
                {
                    TutorialSteps.BuyFlatBody.Take();
                    foreach (var step in TutorialSteps.BeforeFlatBody) step.Take();
                }
                break;
        }
    }

    private void StationOpened(StationOpened opened)
    {
        if (_arrowRequests.Remove(opened.Point)) tutorialArrows.Target = WorkSpotOf(opened.Point._pointDesk);
    }

    /// <summary>
    /// While the flat-body station is the next to buy and the wallet does not cover it, the player is
    /// spared the steps before it: they are taken and the trail lets go. The module listens for the
    /// station, which is built asleep until it is bought.
    /// </summary>
    public void CoinCountUpdated(int updatedCoinCount)
    {
        if (tutorialArrows.TargetDesk is not { deskType: DeskType.Heal2DBody, IsDestroyed: false } flat) return;
        if (flat.GameObject.ActiveSelf || TutorialSteps.BuyFlatBody.IsTaken || flat.buyPoint is null || flat.buyPoint.GetPrice() < updatedCoinCount) return;
        tutorialArrows.Target = null;
        foreach (var step in TutorialSteps.BeforeFlatBody) step.Take();
    }

    // ---- work zones ----

    /// <summary>Arriving on a work spot clears the trail that led there, unless a step that holds it there is still open.</summary>
    private void PlayerSettled(PlayerSettled settled)
    {
        var zone = settled.Zone;
        var steps = TutorialSteps.Of(zone.deskBase.deskType);
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].HoldsTrail && !steps[i].IsTaken) return;
        if (tutorialArrows.Target == zone.playerPosition) tutorialArrows.Target = null;
    }

    private void WorkStartedWithoutTool(WorkStartedWithoutTool started) => tutorialArrows.canTutorial = false;

    // Run by the zone, as the wait belongs to that visit.
    private void LeftHealingStation(LeftHealingStation left) => left.Zone.StartRoutine(tutorialArrows.OpenArrows(ArrowsBackAfter));

    // ---- the opening order and the hospital ----

    private void OpeningOrderStarted(OpeningOrderStarted started) => tutorialArrows.TargetDesk = started.TargetDesk;

    private void OpeningOrderDeskOpened(OpeningOrderDeskOpened opened)
    {
        if (tutorialArrows.TargetDesk == opened.Station) tutorialArrows.TargetDesk = null;
    }

    private void KeyStationOffered(KeyStationOffered offered) => onBoardingManager.SetTutorial(offered.Station.Transform);

    private void HospitalStarted(HospitalStarted started)
    {
        tutorialArrows.forTutorialArrowsDesks.AddRange(started.Hospital.forTutorialDesks.OfType<DeskBase>());
        // What a torn-down hospital left behind is forgotten.
        foreach (var desk in servedSinceStep.Keys.Where(desk => desk.IsDestroyed).ToList()) servedSinceStep.Remove(desk);
        _arrowRequests.RemoveWhere(point => point.IsDestroyed);
    }

    private void HospitalTornDown(HospitalTornDown tornDown) =>
        tutorialArrows.forTutorialArrowsDesks.RemoveAll(desk => Array.IndexOf(tornDown.Hospital.forTutorialDesks, desk) >= 0);

    // ---- staff ----

    /// <summary>The first staff member to fall asleep in a level gets the trail, once for that level; it lets go when he is woken.</summary>
    private void StaffFellAsleep(StaffFellAsleep asleep)
    {
        // Asleep again, the one led to before is left to the player.
        if (asleep.Sleeper == _ledToSleeper)
        {
            _ledToSleeper = null;
            return;
        }
        string key = WakeUpTutorialPrefix + asleep.LevelNo.ToString(CultureInfo.InvariantCulture);
        if (Scene.Prefs.GetInt(key) == 1) return;
        Scene.Prefs.SetInt(key, 1);
        tutorialArrows.Target = asleep.Sleeper.Transform;
        _ledToSleeper = asleep.Sleeper;
    }

    private void StaffWoken(StaffWoken woken)
    {
        if (woken.Sleeper == _ledToSleeper) tutorialArrows.Target = null;
    }
}
