using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// Keyboard and gamepad through every screen: the topmost open menu's buttons take a focus, shown by
/// a ring, which the arrows, the d-pad and the stick move to the nearest button that way; Enter,
/// Space or A press it; Esc or B go back (the staff panel closes, else the settings open or close);
/// Start pauses.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>Topmost first.</summary>
    public List<MenuLayer> layers = [];
    public SettingsUI settingsUI = null!;
    public StaffUI staffUI = null!;
    public IAdminPanel adminUI = null!;
    public RectTransform focusRing = null!;

    /// <summary>The key that presses the focused button, beside the ring; shown on the buttons a menu hints.</summary>
    public GameObject keyHint = null!;

    /// <summary>How far the ring stands off the focused button, in canvas units.</summary>
    public float ringMargin = 14f;

    private readonly List<Selectable> _usable = [];
    private Selectable? _focused;

    public Selectable? Focused => _focused;

    /// <summary>The menu that has the keys, if any.</summary>
    public MenuLayer? ActiveLayer { get; private set; }

    protected override void Update()
    {
        var input = Scene.Input;
        if (adminUI.isVisible)
        {
            Scene.UI.Navigating = false;
            return;
        }
        if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.PadB))
        {
            if (staffUI.IsOpen) staffUI.CloseUI();
            else settingsUI.PressSettingsButton();
        }
        else if (input.IsKeyPressed(Key.PadStart)) settingsUI.PressSettingsButton();

        ActiveLayer = FindLayer();
        Scene.UI.Navigating = ActiveLayer is not null;
        if (ActiveLayer is null)
        {
            _focused = null;
            return;
        }
        if (_focused is null || !_usable.Contains(_focused)) _focused = ActiveLayer.Default(_usable);
        if (_focused is null) return;

        var direction = Direction(input);
        if (direction != Vector2.Zero) _focused = Nearest(_focused, direction) ?? _focused;
        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || input.IsKeyPressed(Key.PadA)) Press(_focused);
    }

    // After the buttons' own motion this frame, so the ring sits where they are drawn.
    protected override void LateUpdate()
    {
        bool shown = _focused is not null && _usable.Contains(_focused) && _focused.GameObject.ActiveInHierarchy;
        focusRing.GameObject.SetActive(shown);
        if (!shown) return;
        keyHint.SetActive(ActiveLayer!.hinted.Contains(_focused!));
        float scale = focusRing.GetComponentInParent<Canvas>()!.ScaleFactor;
        var rect = _focused!.RequireComponent<RectTransform>().GetScreenRect();
        focusRing.AnchoredPosition = rect.Min / scale - new Vector2(ringMargin);
        focusRing.SizeDelta = rect.Size / scale + new Vector2(2f * ringMargin);
    }

    /// <summary>The topmost open menu with a button to press; an open panel over the game holds the keys even before its buttons can be pressed.</summary>
    private MenuLayer? FindLayer()
    {
        foreach (var layer in layers)
        {
            if (!layer.isOpen()) continue;
            layer.CollectUsable(_usable);
            if (_usable.Count > 0 || layer.modal) return layer;
        }
        _usable.Clear();
        return null;
    }

    private static Vector2 Direction(Input input)
    {
        if (input.IsKeyPressed(Key.Up) || input.IsKeyPressed(Key.W) || input.IsKeyPressed(Key.PadUp)) return Vector2.UnitY;
        if (input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.S) || input.IsKeyPressed(Key.PadDown)) return -Vector2.UnitY;
        if (input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.D) || input.IsKeyPressed(Key.PadRight)) return Vector2.UnitX;
        if (input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.A) || input.IsKeyPressed(Key.PadLeft)) return -Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>The closest button that way, by the steps ahead and sideways together.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = Center(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _usable)
        {
            if (candidate == from) continue;
            var offset = Center(candidate) - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead < 1f) continue;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = ahead + aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static Vector2 Center(Selectable s) => s.RequireComponent<RectTransform>().GetScreenRect().Center;

    private static void Press(Selectable focused)
    {
        if (!focused.IsInteractable()) return;
        switch (focused)
        {
            case Button button:
                button.OnClick.Invoke();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }
}
