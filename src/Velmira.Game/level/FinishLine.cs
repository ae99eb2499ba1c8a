using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>The end of a course; its trigger is tagged "Finish".</summary>
public sealed class FinishLine : Component
{
    public const string FinishTag = "Finish";
    private const float FadeDuration = 0.5f;

    public SpriteRenderer finishLineSpriteRenderer = null!;

    protected override void Start() => Scene.Get<ILevelObjectListener>().RegisterFinishLine(this);

    public void FadeOutFinishLine() => finishLineSpriteRenderer.TweenFade(0f, FadeDuration);
}
