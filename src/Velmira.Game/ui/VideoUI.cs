using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The intro scene's clip: it plays, fades out from 3.5 s over 2 s of real time, and then the game
/// scene replaces the intro scene; any key, click or button skips it.
/// </summary>
public sealed class VideoUI : Component
{
    public const int GameSceneBuildIndex = 1;
    public const float FadeOutStart = 3.5f;
    public const float FadeOutDuration = 2f;

    public VideoPlayer videoPlayer = null!;
    private bool _skipped;

    protected override void Start()
    {
        videoPlayer.Play();
        Invoke(FadeOutStartVideo, FadeOutStart);
    }

    /// <summary>Any key, click or gamepad button skips the clip.</summary>
    protected override void Update()
    {
        if (!Scene.Input.AnyPressed || _skipped) return;
        _skipped = true;
        CancelInvoke();
        LoadGameScene();
    }

    public void FadeOutStartVideo() =>
        // No consent step is asked for on the desktop, so the fade's end loads the game at once.
        Scene.Tweens.Float(1f, 0f, FadeOutDuration, alpha => videoPlayer.TargetCameraAlpha = alpha, videoPlayer).SetRealTime().OnComplete(LoadGameScene);

    public void LoadGameScene() => Scene.LoadScene(GameSceneBuildIndex);
}
