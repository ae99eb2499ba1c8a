using System.Numerics;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// Fades a station's floating bar while it overlaps the doctor on screen: the bar is drawn over the
/// hospital, nearer or farther, so without this it would hide him exactly where he works.
/// </summary>
public sealed class BarFade : Component
{
    public const float FadedAlpha = 0.15f;

    /// <summary>Alpha per second the bar fades or comes back at, in real time.</summary>
    private const float FadeSpeed = 8f;

    /// <summary>The doctor's outline in world units: half his width, and his height with the notes on his back.</summary>
    private const float DoctorHalfWidth = 0.5f;
    private const float DoctorHeight = 2.6f;

    public CanvasGroup group = null!;
    public ProgressBar bar = null!;

    /// <summary>Half the size of the bar and of the line-full label over it, and the label's height over the bar, in world units.</summary>
    public Vector2 barHalfSize = new(0.9f, 0.22f);
    public Vector2 labelHalfSize = new(1.3f, 0.3f);
    public float labelHeight = 0.64f;

    // The bar's alpha only shows: an undrawn run leaves it, one station bar less to place on screen each frame.
    protected override void LateUpdate()
    {
        if (!Scene.IsDrawn) return;
        float target = CoversDoctor() ? FadedAlpha : 1f;
        float step = FadeSpeed * Time.UnscaledDeltaTime;
        group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
    }

    private bool CoversDoctor()
    {
        if (Scene.Find<PlayerAvatar>() is not { } doctor || Camera.Main(Scene) is not { } camera) return false;
        if (!bar.progressBar.ActiveSelf && !bar.lineFullText.ActiveSelf) return false;
        var view = camera.Transform;
        var feet = doctor.Transform.Position;
        var (doctorMin, doctorMax) = ScreenBox(camera, feet + new Vector3(0f, DoctorHeight / 2f, 0f), view.Right * DoctorHalfWidth, Vector3.UnitY * (DoctorHeight / 2f));
        bool covers = false;
        if (bar.progressBar.ActiveSelf)
        {
            var (min, max) = ScreenBox(camera, Transform.Position, view.Right * barHalfSize.X, view.Up * barHalfSize.Y);
            covers = Overlap(min, max, doctorMin, doctorMax);
        }
        if (!covers && bar.lineFullText.ActiveSelf)
        {
            var (min, max) = ScreenBox(camera, Transform.Position + view.Up * labelHeight, view.Right * labelHalfSize.X, view.Up * labelHalfSize.Y);
            covers = Overlap(min, max, doctorMin, doctorMax);
        }
        return covers;
    }

    /// <summary>The screen box around the four corners centre ± <paramref name="across"/> ± <paramref name="up"/>.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Vector3 centre, Vector3 across, Vector3 up)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            var corner = centre + ((i & 1) == 0 ? across : -across) + ((i & 2) == 0 ? up : -up);
            var p = camera.WorldToScreenPoint(corner);
            var xy = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, xy);
            max = Vector2.Max(max, xy);
        }
        return (min, max);
    }

    private static bool Overlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
}
