using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>The diagnosis tool in a doctor's or an examiner's hand: it grows into view and shrinks away.</summary>
public static class MagnifyingGlass
{
    private const float ScaleDuration = 0.3f;

    public static void Show(GameObject glass, Vector3 defaultScale, bool isOpen)
    {
        ArgumentNullException.ThrowIfNull(glass);
        var transform = glass.Transform;
        if (isOpen)
        {
            transform.LocalScale = Vector3.Zero;
            glass.SetActive(true);
            transform.TweenScale(defaultScale, ScaleDuration);
        }
        else
        {
            transform.TweenScale(Vector3.Zero, ScaleDuration).OnComplete(() => glass.SetActive(false));
        }
    }
}
