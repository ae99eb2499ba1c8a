namespace Velmira.Runtime;

/// <summary>Tweens of renderer values. Materials are shared data, so their tweens target the material itself.</summary>
public static class RendererTweens
{
    public static Tween TweenColor(this SpriteRenderer sprite, Color end, float duration) =>
        sprite.Scene.Tweens.To(() => sprite.Color, c => sprite.Color = c, end, duration, sprite);

    /// <summary>
    /// The setter reads the colour again at each write and replaces only alpha, so red, green and
    /// blue set elsewhere during the fade survive. TweenColor writes all four channels and would
    /// compete with it over alpha.
    /// </summary>
    public static Tween TweenFade(this SpriteRenderer sprite, float endAlpha, float duration) =>
        sprite.Scene.Tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, endAlpha, duration, sprite);

    public static Tween TweenColor(this WorldText text, Color end, float duration) =>
        text.Scene.Tweens.To(() => text.Color, c => text.Color = c, end, duration, text);

    public static Tween TweenFade(this WorldText text, float endAlpha, float duration) =>
        text.Scene.Tweens.To(() => text.Color.A, a => text.Color = text.Color with { A = a }, endAlpha, duration, text);

    /// <summary>Blends a layer's weight from where it is now; the tween targets the animator.</summary>
    public static Tween TweenLayerWeight(this Animator animator, int layer, float end, float duration) =>
        animator.Scene.Tweens.Float(animator.GetLayerWeight(layer), end, duration, animator.LayerWeightSetter(layer), animator);

    public static Tween TweenFieldOfView(this Camera camera, float end, float duration) =>
        camera.Scene.Tweens.To(() => camera.FieldOfView, f => camera.FieldOfView = f, end, duration, camera);

    public static Tween TweenColor(this TweenEngine tweens, Material material, Color end, float duration) =>
        tweens.To(material.ColorGetter, material.ColorSetter, end, duration, material);

    public static Tween TweenFade(this TweenEngine tweens, Material material, float endAlpha, float duration) =>
        tweens.To(() => material.Color.A, a => material.Color = material.Color with { A = a }, endAlpha, duration, material);

    /// <summary>Tweens a named float property of a material, such as a pumping or border position.</summary>
    public static Tween TweenFloat(this TweenEngine tweens, Material material, string property, float end, float duration) =>
        tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration, material);
}
