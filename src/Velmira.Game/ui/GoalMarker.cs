using System.Globalization;
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// A marker over the heads-up display for a point in the hospital: at the screen's edge with its
/// arrow toward the point while the point is out of sight, and, when <see cref="showInSight"/>, over
/// the point with the arrow down while it is in sight. Its label carries a number.
/// </summary>
public sealed class GoalMarker : Component
{
    /// <summary>How far past the edge of the marker's card the arrow's centre stands, in canvas units.</summary>
    private const float ArrowGap = 26f;

    /// <summary>How high over the point an in-sight marker floats, in world units.</summary>
    private const float InSightHeight = 2.6f;

    public RectTransform marker = null!;
    public RectTransform arrow = null!;
    public Text label = null!;

    /// <summary>The label's text with "{0}" for the number, unless a call gives its own.</summary>
    public string labelFormat = "{0}";
    private string? _shownFormat;

    public bool showInSight;

    /// <summary>The margins of the screen the marker keeps to, in canvas units: left, right, bottom, top (just under the top row of panels).</summary>
    public Vector4 margins = new(40f, 40f, 60f, 200f);

    /// <summary>The margins beyond which a point counts as out of sight: the screen's rim and the row of panels at its top.</summary>
    public Vector4 sightMargins = new(20f, 20f, 20f, 190f);

    private int _shownNumber = int.MinValue;

    public bool IsShown => marker.GameObject.ActiveSelf;

    public void Hide() => marker.GameObject.SetActive(false);

    private Runtime.Rect Inset(Vector4 m, float scale)
    {
        var screen = Scene.Screen;
        return new Runtime.Rect(m.X * scale, m.Z * scale, MathF.Max(1f, screen.Width - (m.X + m.Y) * scale), MathF.Max(1f, screen.Height - (m.Z + m.W) * scale));
    }

    public void Point(Camera camera, Canvas canvas, Vector3 world, int number, string? format = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(canvas);
        float scale = canvas.ScaleFactor;
        var place = ScreenEdge.Place(camera.WorldToScreenPoint(showInSight ? world + new Vector3(0f, InSightHeight, 0f) : world), Inset(margins, scale), Inset(sightMargins, scale));
        if (place.InSight && !showInSight)
        {
            Hide();
            return;
        }
        marker.GameObject.SetActive(true);
        // The arrow stands just off the card on the side of the point, its tip on the place found.
        var half = marker.SizeDelta / 2f;
        var d = place.Direction;
        float reach = MathF.Min(MathF.Abs(d.X) > 1e-4f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity, MathF.Abs(d.Y) > 1e-4f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity) + ArrowGap;
        marker.AnchoredPosition = place.Position / scale - d * (reach + ArrowGap);
        arrow.AnchoredPosition = d * reach;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(place.Direction.Y, place.Direction.X) * 180f / MathF.PI - 90f);
        format ??= labelFormat;
        if (number != _shownNumber || !ReferenceEquals(format, _shownFormat))
        {
            _shownNumber = number;
            _shownFormat = format;
            label.Value = string.Format(CultureInfo.InvariantCulture, format, number);
        }
    }
}
