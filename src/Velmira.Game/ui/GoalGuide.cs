using System.Numerics;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// Keeps the next goal in view during play (not under a screen or panel with buttons): a marker toward the buy point to pay with the coins it
/// still needs while it is out of sight, and while the wallet falls short, the start notes are
/// picked up and the doctor is not earning, a marker over the station to work (or, when every station runs itself, the pile of notes
/// to pick up) with the coins still to earn.
/// </summary>
public sealed class GoalGuide : Component
{
    public const string WorkLabel = "WORK HERE\n{0} MORE";
    public const string PickUpLabel = "PICK UP NOTES\n{0} MORE";

    public GoalMarker buyMarker = null!;
    public GoalMarker workMarker = null!;
    public Canvas canvas = null!;

    /// <summary>The buy point and the station the markers show this frame, if any.</summary>
    public BuyPoint? ShownBuyPoint { get; private set; }

    public DeskBase? ShownStation { get; private set; }

    protected override void LateUpdate()
    {
        ShownBuyPoint = null;
        ShownStation = null;
        var camera = Camera.Main(Scene);
        if (Scene.Find<BuyPointManager>() is not { } manager || camera is null || Scene.Find<PlayerAvatar>() is not { RespondsToInput: true } doctor || Scene.UI.Navigating)
        {
            buyMarker.Hide();
            workMarker.Hide();
            return;
        }
        var point = NextGoal.BuyPointToPay(manager, Scene.Find<TutorialArrows>()?.TargetDesk, doctor.Transform.Position);
        if (point is null)
        {
            buyMarker.Hide();
            workMarker.Hide();
            return;
        }
        int price = (int)MathF.Ceiling(point.GetPrice());
        buyMarker.Point(camera, canvas, point.Transform.Position, price);
        if (buyMarker.IsShown) ShownBuyPoint = point;

        int missing = price - Scene.Get<CoinCountManager>().coinCount;
        // The start notes on the floor come first; the trail already leads to them.
        if (missing <= 0 || Scene.Slot<LyingStartMoney>().startMoneyCount > 0 || Scene.Find<StaffManager>() is not { } staff || NextGoal.PlayerEarns(staff.desks))
        {
            workMarker.Hide();
        }
        else if (NextGoal.StationToWork(staff.desks) is { } desk && desk.GetPlayerPoint() is { } spot)
        {
            workMarker.Point(camera, canvas, spot.Transform.Position, missing, WorkLabel);
            ShownStation = desk;
        }
        else if (NextGoal.PileToCollect(staff.desks) is { } pile)
        {
            workMarker.Point(camera, canvas, pile.moneyPositioner.Transform.Position, missing, PickUpLabel);
            ShownStation = pile;
        }
        else
        {
            workMarker.Hide();
        }
        if (buyMarker.IsShown && workMarker.IsShown)
            KeepApart(buyMarker.marker, workMarker.marker, new Vector2(Scene.Screen.Width, Scene.Screen.Height) / canvas.ScaleFactor);
    }

    /// <summary>
    /// Two markers that overlap (both on one edge, or one in sight beside the other): the second moves
    /// the shorter way until they just touch, away from the first, or to its other side where the
    /// screen (in canvas units) has no room.
    /// </summary>
    internal static void KeepApart(RectTransform first, RectTransform second, Vector2 screen)
    {
        var gap = second.AnchoredPosition - first.AnchoredPosition;
        var reach = (first.SizeDelta + second.SizeDelta) / 2f;
        if (MathF.Abs(gap.X) >= reach.X || MathF.Abs(gap.Y) >= reach.Y) return;
        var axis = reach.X - MathF.Abs(gap.X) < reach.Y - MathF.Abs(gap.Y) ? Vector2.UnitX : Vector2.UnitY;
        float side = Vector2.Dot(gap, axis) < 0f ? -1f : 1f;
        var half = second.SizeDelta / 2f;
        foreach (float way in (ReadOnlySpan<float>)[side, -side])
        {
            var along = Vector2.Dot(first.AnchoredPosition, axis) + way * Vector2.Dot(reach, axis);
            var place = second.AnchoredPosition * (Vector2.One - axis) + along * axis;
            if (place.X - half.X < 0f || place.X + half.X > screen.X || place.Y - half.Y < 0f || place.Y + half.Y > screen.Y) continue;
            second.AnchoredPosition = place;
            return;
        }
    }
}
