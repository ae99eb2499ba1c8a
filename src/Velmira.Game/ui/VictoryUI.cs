using Velmira.Game.Levels;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The victory screen after a completion: the map ticks the hospital just completed, the rewards
/// show, and its tap control restarts into the next level. The tap control waits longer when the
/// target chest fills, to let the chest open first.
/// </summary>
public sealed class VictoryUI : TapToContinueScreen
{
    private const float TickDelay = 0.5f;
    private const float TickDuration = 0.5f;
    private const float ChestOpens = 0.1f;
    private const float ChestOpeningTime = 2f;

    /// <summary>Levels per target chest.</summary>
    public int levelNumbersToTarget = 5;

    public List<GameObject> confirmationImages = [];
    public List<Image> circleImages = [];
    public List<Image> hospitalIconImages = [];
    private Color _defaultImageColor;
    public Text[] hospitalNameTexts = [];
    public Color currentMapCircleColor;

    /// <summary>The rewards' place on the screen, where the multiplier and the target chest go.</summary>
    public RectTransform rewardsSlot = null!;

    /// <summary>
    /// Shows the rewards with the chest's share of its target (1 just started, below
    /// 0.1 it opens); set by the rewards' content, nothing without it.
    /// </summary>
    public Action<float>? showRewards;

    protected override void Awake() => _defaultImageColor = circleImages[0].Color;

    protected override void Start()
    {
        CanvasHelper.Hide(canvasGroup, 0.2f, 2f);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
    }

    public override void Show(float delay)
    {
        CanvasHelper.Show(canvasGroup, 0.5f, 0f);
        float share = ChestShare(Scene.Get<ICurrentLevel>().LevelNo, levelNumbersToTarget);
        SetConfirmationImages();
        showRewards?.Invoke(share);
        CanvasHelper.Show(tapToContinueButtonCanvasGroup, 0.25f, share < ChestOpens ? delay + ChestOpeningTime : delay);
        Scene.Get<AudioManager>().StopAllGameSound();
    }

    /// <summary>
    /// What is left of the chest's grey cover once level <paramref name="levelNo"/> is reached:
    /// 1 after the first completion of a cycle, down to 0 at the last.
    /// </summary>
    public static float ChestShare(int levelNo, int levelNumbersToTarget) =>
        1f - (float)((levelNo - 2) % (levelNumbersToTarget + 1)) / levelNumbersToTarget;

    /// <summary>True when the screen for level <paramref name="levelNo"/> reached opens the chest, which pays its coins.</summary>
    public bool ChestOpensAt(int levelNo) => ChestShare(levelNo, levelNumbersToTarget) < ChestOpens;

    /// <summary>
    /// Set with the completion and cleared by the tap that leaves the screen, so a game closed on the
    /// screen shows it again at the next start, with its bonus still to claim. Kept under a name of its own.
    /// </summary>
    public const string ShowingKey = "VictoryScreenShowing";

    public bool IsShowing => Scene.Prefs.GetCheckedInt(ShowingKey, 0) != 0;

    public void SetShowing(bool showing)
    {
        var store = Scene.Prefs;
        if (showing) store.SetInt(ShowingKey, 1);
        else store.DeleteKey(ShowingKey);
        store.Save();
    }

    /// <summary>The screen leaves at the tap, so the next start screen fades in alone and the two titles never show together.</summary>
    public override void PressedTapToContinue()
    {
        SetShowing(false);
        CanvasHelper.Hide(canvasGroup);
        CanvasHelper.Hide(tapToContinueButtonCanvasGroup);
        Director.RestartLevel();
    }

    /// <summary>Hospitals before the one just completed ticked at once; its own tick pops in; the rest as authored.</summary>
    public void SetConfirmationImages()
    {
        int n = confirmationImages.Count;
        if (n == 0) return;
        int c = MapIndex.LastCompleted(Scene.Get<ICurrentLevel>().LevelNo, n);
        for (int i = 0; i < n; i++)
        {
            var tick = confirmationImages[i];
            var circle = circleImages[i];
            if (i < c)
            {
                tick.SetActive(true);
                circle.Color = currentMapCircleColor;
            }
            else if (i == c)
            {
                tick.Transform.LocalScale = System.Numerics.Vector3.Zero;
                tick.Transform.TweenScale(1f, TickDuration).SetEase(Ease.OutBack).SetDelay(TickDelay);
                tick.SetActive(true);
                circle.TweenColor(currentMapCircleColor, TickDuration).SetEase(Ease.OutBack).SetDelay(TickDelay);
            }
            else
            {
                tick.SetActive(false);
                circle.Color = _defaultImageColor;
            }
        }
    }

    public void SetHospitalNames(Level[] levels) => LevelMapCaptions.SetHospitalNames(hospitalNameTexts, hospitalIconImages, levels);
}
