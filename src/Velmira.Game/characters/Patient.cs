using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>
/// The ailment of one body model: how it is healed (the flat body inflates, the swollen red head
/// shrinks, the invisible body is painted back) and how it is put back when the patient is reused.
/// Material slot 0 of the body's renderer is the body, slot 1 the head.
/// </summary>
public sealed class Patient : Component
{
    private const float TwoDBodyHealedScale = 2.4f;
    private const float TwoDBodyAilingScale = 1.2f;
    private const float BigHeadScale = 2f;
    private const float FlatWeight = 80f;
    private static readonly Vector2 PaintedOffset = new(0f, -0.5f);

    public SkinnedMeshRenderer characterMeshRenderer = null!;
    public Transform characterHead = null!;
    public Color visibleBodyColor = Color.White;
    private Tween?[] blendShapeTweens = [];
    private Action<float>?[] blendShapeSetters = [];
    private readonly Tween?[] invisibleTweens = new Tween?[3];
    private readonly Tween?[] bigHeadTween = new Tween?[2];
    // Made once: every big-head patient healed would otherwise make both anew.
    private Action? _bigHeadScaled, _bigHeadColoured;
    public Material originalMaterials = null!;
    public Color defaultBodyColor = Color.White;
    private Color _bigHeadRedColor;
    public HealType healType;


    protected override void Start()
    {
        // One slot per blend shape plus a last one for the scale tween: a mesh with 2 shapes gets
        // 3 slots, and Heal2DBody keeps its scaling in slot 2.
        blendShapeTweens = new Tween?[characterMeshRenderer.BlendShapeCount + 1];
        // Must be read before HealBigHead recolours this material, since ResetBodies writes the
        // value back.
        if (healType == HealType.BigHead) _bigHeadRedColor = GetMaterial(1).Color;
    }

    public Material GetMaterial(int slot) => characterMeshRenderer.Materials[slot];

    public void SetMaterial(int slot, Material material) => characterMeshRenderer.Materials[slot] = material;

    public void SetBlendShape(int index, float value, Action? done, bool hasAnim, float duration)
    {
        blendShapeTweens[index]?.Kill();
        if (!hasAnim)
        {
            characterMeshRenderer.SetBlendShapeWeight(index, value);
            done?.Invoke();
            return;
        }
        blendShapeTweens[index] = Scene.Tweens.Float(characterMeshRenderer.GetBlendShapeWeight(index), value, duration,
            BlendShapeSetter(index), characterMeshRenderer).OnComplete(done);
    }

    // One setter a blend shape, made on its first tween: each reads the renderer when it runs, as a new one would.
    private Action<float> BlendShapeSetter(int index)
    {
        if (blendShapeSetters.Length != blendShapeTweens.Length) blendShapeSetters = new Action<float>?[blendShapeTweens.Length];
        return blendShapeSetters[index] ??= NewBlendShapeSetter(index);
    }

    private Action<float> NewBlendShapeSetter(int index) => w => characterMeshRenderer.SetBlendShapeWeight(index, w);

    /// <summary>
    /// Three tweens run side by side. After a reset, shape 0 goes from 80 to 0, shape 1 from 0 to
    /// 100 and the scale from 1.2 to 2.4.
    /// </summary>
    public void Heal2DBody(float duration)
    {
        SetBlendShape(0, 0f, null, true, duration);
        SetBlendShape(1, 100f, null, true, duration);
        int last = blendShapeTweens.Length - 1;
        blendShapeTweens[last]?.Kill();
        blendShapeTweens[last] = Transform.TweenScale(TwoDBodyHealedScale, duration);
    }

    public void HealBigHead(float duration)
    {
        bigHeadTween[0] = characterHead.TweenScale(1f, duration).SetEase(Ease.InOutBounce).OnComplete(_bigHeadScaled ??= () => bigHeadTween[0] = null);
        var head = GetMaterial(1);
        bigHeadTween[1] = Scene.Tweens.TweenColor(head, defaultBodyColor, duration).SetEase(Ease.InOutBounce).OnComplete(_bigHeadColoured ??= () => bigHeadTween[1] = null);
    }

    public void HealInvisibleBody(float duration)
    {
        // The tweens work on a clone, so the material that was in slot 0 keeps its offset and
        // colour, and ResetBodies can undo the painting by putting originalMaterials back.
        var paint = GetMaterial(0).Clone();
        var tweens = Scene.Tweens;
        invisibleTweens[0] = tweens.To(() => paint.MainTextureOffset, v => paint.MainTextureOffset = v, PaintedOffset, duration, paint)
            .SetEase(Ease.Linear).OnComplete(() => invisibleTweens[0] = null);
        invisibleTweens[1] = tweens.TweenFade(paint, 1f, duration).SetEase(Ease.Linear).OnComplete(() => invisibleTweens[1] = null);
        // Alpha is set to 1 whatever visibleBodyColor holds, so the target agrees with the fade to
        // 1 beside it.
        invisibleTweens[2] = tweens.TweenColor(paint, visibleBodyColor with { A = 1f }, duration).SetEase(Ease.Linear).OnComplete(() => invisibleTweens[2] = null);
        SetMaterial(0, paint);
    }

    /// <summary>Puts the ailment back for the next patient that wears this model.</summary>
    public void ResetBodies(HealType type)
    {
        if (type != HealType.Healthy) TreatmentKinds.Of(type).PutBack(this);
    }

    public void PutBackInvisibleBody() => SetMaterial(0, originalMaterials);

    public void PutBackBigHead()
    {
        characterHead.LocalScale = new Vector3(BigHeadScale);
        GetMaterial(1).Color = _bigHeadRedColor;
    }

    public void PutBack2DBody()
    {
        SetBlendShape(0, FlatWeight, null, false, 0f);
        SetBlendShape(1, 0f, null, false, 0f);
        Transform.LocalScale = new Vector3(TwoDBodyAilingScale);
    }

    public void StopAllTweens()
    {
        // Before Start the blend shape array has length 0, so the inner loop simply passes over
        // it.
        foreach (var slots in new[] { blendShapeTweens, invisibleTweens, bigHeadTween })
            for (int i = 0; i < slots.Length; i++)
            {
                slots[i]?.Kill();
                slots[i] = null;
            }
    }
}
