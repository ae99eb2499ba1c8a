using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The start screen shown after every set-up: the map of the hospitals with the completed ones
/// ticked and the current one pulsing, and a hand sliding to and fro to invite the tap; its tap
/// control starts the intro camera move.
/// </summary>
public sealed class StartUI : Component
{
    private const float HandReach = 200f;
    private const float HandSlideDuration = 1.25f;
    private const float PulseScale = 0.8f;
    private const float PulseDuration = 1f;

    public ILevelFlow gameDirector = null!;
    public CanvasGroup canvasGroup = null!;
    public RectTransform handParentTransform = null!;
    public List<GameObject> confirmationImages = [];
    public List<Image> circleImages = [];
    public List<Image> hospitalIconImages = [];
    private Color _defaultImageColor;
    public Text[] hospitalNameTexts = [];
    public Color completedMapCircleColor;
    public Color currentMapCircleColor;
    private Vector3 _defaultCircleScale;
    private Tween? _circleScaleTween;
    private Tween? _handTween;

    /// <summary>The pulse of the current hospital's circle, while one runs.</summary>
    public Tween? CircleScaleTween => _circleScaleTween;

    // On waking, so the defaults are taken before the director's first frame shows the screen.
    protected override void Awake()
    {
        _defaultImageColor = circleImages[0].Color;
        _defaultCircleScale = circleImages[0].Transform.LocalScale;
    }

    /// <summary>A quick fade on the very first start screen after launch, a slow one afterwards.</summary>
    public void Show(bool end)
    {
        SetConfirmationImages();
        CanvasHelper.Show(canvasGroup, end ? 1f : 0.1f, 0f);
        _handTween?.Kill();
        handParentTransform.AnchoredPosition = new Vector2(-HandReach, 0f);
        _handTween = Scene.Tweens.Float(-HandReach, HandReach, HandSlideDuration, x => handParentTransform.AnchoredPosition = new Vector2(x, 0f), handParentTransform)
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Bound to the screen's tap control.</summary>
    public void Hide()
    {
        CanvasHelper.Hide(canvasGroup);
        _handTween?.Kill();
        _handTween = null;
        gameDirector.StartCameraMove();
        var audio = Scene.Get<AudioManager>();
        audio.PlaySoundEffect(SoundEffectKey.AmbulanceSiren);
        audio.PlaySoundEffect(SoundEffectKey.HospitalAmbiance);
    }

    /// <summary>Circles up to the last completed hospital ticked, the next one pulsing, the rest as authored.</summary>
    public void SetConfirmationImages()
    {
        int n = confirmationImages.Count;
        if (n == 0) return;
        int c = MapIndex.LastCompleted(Scene.Get<ICurrentLevel>().LevelNo, n);
        for (int i = 0; i < n; i++)
        {
            var circle = circleImages[i];
            confirmationImages[i].SetActive(i <= c);
            circle.Transform.LocalScale = _defaultCircleScale;
            if (i <= c)
            {
                circle.Color = completedMapCircleColor;
            }
            else if (i == c + 1)
            {
                circle.Color = currentMapCircleColor;
                _circleScaleTween?.Kill();
                CurrentLevelScaleEffect(circle, 1f);
            }
            else
            {
                circle.Color = _defaultImageColor;
            }
        }
    }

    private void CurrentLevelScaleEffect(Image circle, float delay) =>
        _circleScaleTween = circle.Transform.TweenScale(PulseScale, PulseDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetDelay(delay);

    public void SetHospitalNames(Level[] levels) => LevelMapCaptions.SetHospitalNames(hospitalNameTexts, hospitalIconImages, levels);
}
