using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The bar floating over a station: it fills while the station serves, and a pulsing line-full
/// label shows while the served patient cannot be passed on, which also points the tutorial
/// arrows at the station the player should open or work next.
/// </summary>
public sealed class ProgressBar : Component
{
    private const float PulseScale = 1.25f;
    private const float PulseDuration = 0.5f;

    public GameObject progressBar = null!;
    public Image progressBarGreen = null!;
    public GameObject lineFullText = null!;
    private DeskBase? _desk;
    private Transform? _mainCam;

    protected override void Start()
    {
        _mainCam = Scene.FindWithTag(Tags.MainCamera)?.Transform;
        var label = lineFullText.Transform;
        label.TweenScale(label.LocalScale * PulseScale, PulseDuration).SetLoops(-1, LoopType.Yoyo);
        _desk = GetComponentInParent<DeskBase>();
    }

    protected override void Update()
    {
        if (_mainCam is null) return;
        Transform.LookAt(_mainCam.Position);
        if (_desk is { deskType: DeskType.Diagnostic })
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, 180f, e.Z);
        }
    }

    protected override void OnDestroy() => Scene.Tweens.Kill(lineFullText.Transform);

    public void SetProgress(float progress) => progressBarGreen.FillAmount = progress;

    public void SetProgressBarState(bool state) => progressBar.SetActive(state);

    public void SetLineFullTextState(bool state, bool hasPlayer)
    {
        if (state && _desk is not null) PointTutorial(_desk);
        lineFullText.SetActive(state);
        if (hasPlayer) Scene.Get<IWorkHints>().SetGoToNextProcessState(state);
    }

    public void DisableProgressBar()
    {
        SetLineFullTextState(false, false);
        progressBar.SetActive(false);
        progressBarGreen.FillAmount = 0f;
    }

    private static void PointTutorial(DeskBase desk)
    {
        var director = GameDirector.instance!;
        var arrows = director.tutorialArrows;
        var staff = director.staffManager;
        switch (desk.deskType)
        {
            case DeskType.Security:
                {
                    var registration = staff?.GetFirstDeskWithType(DeskType.Registration);
                    if (!Persistence.GetBool(KeyForBool.OpenRegistrationTutorial)) arrows.Target = registration?.Transform;
                    else if (!Persistence.GetBool(KeyForBool.FirstActiveRegistrationTutorial) || !Persistence.GetBool(KeyForBool.SecondActiveRegistrationTutorial))
                        arrows.Target = registration?.GetPlayerPoint()?.Transform;
                    if (!Persistence.GetBool(KeyForBool.FirstActiveSecurityTutorial))
                        Persistence.SetBool(KeyForBool.FirstActiveSecurityTutorial, true);
                    else if (!Persistence.GetBool(KeyForBool.SecondActiveSecurityTutorial) && arrows.Target is { } target && target == desk.GetPlayerPoint()?.Transform)
                        Persistence.SetBool(KeyForBool.SecondActiveSecurityTutorial, true);
                    break;
                }
            case DeskType.Registration:
                {
                    var diagnostic = staff?.GetFirstDeskWithType(DeskType.Diagnostic);
                    if (!Persistence.GetBool(KeyForBool.OpenDiagnosticTutorial)) arrows.Target = diagnostic?.Transform;
                    else if (!Persistence.GetBool(KeyForBool.FirsActiveDiagnosticTutorial)) arrows.Target = diagnostic?.GetPlayerPoint()?.Transform;
                    if (!Persistence.GetBool(KeyForBool.FirstActiveRegistrationTutorial))
                        Persistence.SetBool(KeyForBool.FirstActiveRegistrationTutorial, true);
                    break;
                }
            case DeskType.Diagnostic:
                DiagnosticDesk.TutorialStep();
                break;
        }
    }
}
