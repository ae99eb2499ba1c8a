/*
 * Shows a station's service state above it. Start looks up the camera and the owning station once,
 * Update re-aims the bar every frame, and callers push fill, visibility and label state through
 * the setters.
 */
using System.Numerics;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// The bar floating over a station: it fills while the station serves, and a pulsing line-full
/// label shows while the served patient cannot be passed on, which it announces to the scene.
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
            // LookAt has just set the full rotation; here the yaw alone is replaced, so the bar
            // tilts towards the camera but keeps facing 180 degrees relative to its parent.
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, 180f, e.Z);
        }
    }

    /// <summary>
    /// The pulse loops endlessly, so it has to be killed through its target, the label's transform.
    /// </summary>
    protected override void OnDestroy() => Scene.Tweens.Kill(lineFullText.Transform);

    /// <summary>
    /// Not clamped here: the flat-body station passes about 1 halfway through its treatment and
    /// about 2 at the end.
    /// </summary>
    public void SetProgress(float progress) => progressBarGreen.FillAmount = progress;

    public void SetProgressBarState(bool state) => progressBar.SetActive(state);

    public void SetLineFullTextState(bool state, bool hasPlayer)
    {
        // Raised on each call with true, not only on a change.
        if (state && _desk is not null) Scene.Raise(new LineFull(_desk));
        lineFullText.SetActive(state);
        if (hasPlayer) Scene.Get<IWorkHints>().SetGoToNextProcessState(state);
    }

    public void DisableProgressBar()
    {
        // With hasPlayer false, the player's work hint stays as it was.
        SetLineFullTextState(false, false);
        progressBar.SetActive(false);
        progressBarGreen.FillAmount = 0f;
    }
}
