using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Tweens of UI values; each targets the element it changes, so killing by that element stops them.</summary>
public static class UITweens
{
    /// <summary>
    /// Alpha's setter clamps to 0..1, so an overshooting ease flattens at the limits.
    /// </summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        group.Scene.Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration, group);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a TweenFade running on the same
    /// graphic.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        graphic.Scene.Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration, graphic);

    /// <summary>Fades the colour's alpha only.</summary>
    public static Tween TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        graphic.Scene.Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, endAlpha, duration, graphic);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        image.Scene.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration, image);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        rect.Scene.Tweens.To(rect.AnchoredPositionGetter, rect.AnchoredPositionSetter, end, duration, rect);

    /// <summary>
    /// <see cref="TweenAnchoredPosition"/> with its loops, for a caller that keeps nothing of the tween: it is made of one
    /// the scene's tweens keep from before and goes back to them when it ends or is killed (by the element).
    /// </summary>
    public static void PlayAnchoredPosition(this RectTransform rect, Vector2 end, float duration, int loops = 1, LoopType loopType = LoopType.Restart) =>
        rect.Scene.Tweens.PlaySpare(rect.AnchoredPositionGetter, rect.AnchoredPositionSetter, end, duration, rect).SetLoops(loops, loopType);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        rect.Scene.Tweens.To(() => rect.SizeDelta, s => rect.SizeDelta = s, end, duration, rect);
}
