using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The intro clip drawn by the game: the cross pops in, the name rises, the tagline follows and a
/// heartbeat line runs across, all timed by the video player's playback; the whole clip is as
/// opaque as the player's camera alpha.
/// </summary>
public sealed class IntroClip : Component
{
    public VideoPlayer videoPlayer = null!;
    public CanvasGroup canvasGroup = null!;
    public Transform logo = null!;
    public RectTransform title = null!;
    public Text titleText = null!;
    public Text tagline = null!;
    public Image heartbeat = null!;

    private Vector2 _titleRest;

    protected override void Start() => _titleRest = title.AnchoredPosition;

    protected override void LateUpdate()
    {
        float t = (float)videoPlayer.PlaybackTime;
        canvasGroup.Alpha = videoPlayer.TargetCameraAlpha;
        logo.LocalScale = new Vector3(Eases.Evaluate(Ease.OutBack, Phase(t, 0.1f, 0.6f)));
        float rise = Eases.Evaluate(Ease.OutCubic, Phase(t, 0.6f, 0.6f));
        title.AnchoredPosition = _titleRest + new Vector2(0f, -60f * (1f - rise));
        titleText.Color = titleText.Color.WithAlpha(rise);
        tagline.Color = tagline.Color.WithAlpha(Phase(t, 1.2f, 0.5f));
        heartbeat.FillAmount = Phase(t, 1.5f, 1.5f);
    }

    /// <summary>0 before <paramref name="start"/>, 1 after <paramref name="start"/> + <paramref name="length"/>, linear between.</summary>
    private static float Phase(float t, float start, float length) => MathEx.Clamp01((t - start) / length);
}
