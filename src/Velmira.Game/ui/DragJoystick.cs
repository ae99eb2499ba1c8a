using System.Numerics;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The floating stick under the finger while it steers the doctor: a base where the finger went down
/// and a knob that follows the finger, held inside the base. Hidden while the doctor does not answer
/// the drag (start screen, intro and tours, staff screen, the end of a hospital) and while the game is paused.
/// </summary>
public sealed class DragJoystick : Component
{
    public Canvas canvas = null!;
    public CanvasGroup group = null!;
    public RectTransform stickBase = null!;
    public RectTransform knob = null!;

    /// <summary>Farthest the knob's centre goes from the base's, in canvas units.</summary>
    public float knobReach = 95f;

    private bool _steering;
    private Vector2 _pivot;

    protected override void Start() => CanvasHelper.SetHidden(group, true);

    protected override void LateUpdate()
    {
        var input = Scene.Input;
        if (input.PointerDown)
        {
            _pivot = input.PointerPosition;
            _steering = true;
        }
        else if (!input.PointerHeld)
        {
            _steering = false;
        }

        bool shown = _steering && Steers();
        CanvasHelper.SetHidden(group, !shown);
        if (!shown) return;

        float scale = canvas.ScaleFactor;
        var pivot = _pivot / scale;
        var offset = (input.PointerPosition - _pivot) / scale;
        float length = offset.Length();
        if (length > knobReach) offset *= knobReach / length;
        stickBase.AnchoredPosition = pivot;
        knob.AnchoredPosition = pivot + offset;
    }

    private bool Steers()
    {
        return !Scene.Slot<CameraEffectState>().onCameraEffect && Scene.Get<PlayerAvatar>().RespondsToInput && Time.TimeScale > 0f;
    }
}
