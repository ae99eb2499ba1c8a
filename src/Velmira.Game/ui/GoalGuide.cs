using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Keeps the next goal in view during play: a marker toward the buy point to pay with the coins it
/// still needs while it is out of sight, and while the wallet falls short, a marker over the station
/// to work with the coins still to earn.
/// </summary>
public sealed class GoalGuide : Component
{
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
        var director = GameDirector.instance;
        var camera = Camera.Main(Scene);
        if (director?.buyPointManager is not { } manager || camera is null || !director.playerAvatar.RespondsToInput)
        {
            buyMarker.Hide();
            workMarker.Hide();
            return;
        }
        var point = NextGoal.BuyPointToPay(manager, director.tutorialArrows.TargetDesk, director.playerAvatar.Transform.Position);
        if (point is null)
        {
            buyMarker.Hide();
            workMarker.Hide();
            return;
        }
        int price = (int)MathF.Ceiling(point.GetPrice());
        buyMarker.Point(camera, canvas, point.Transform.Position, price);
        if (buyMarker.IsShown) ShownBuyPoint = point;

        int missing = price - director.coinCountManager.coinCount;
        if (missing > 0 && director.staffManager is { } staff && NextGoal.StationToWork(staff.desks) is { } desk && desk.GetPlayerPoint() is { } spot)
        {
            workMarker.Point(camera, canvas, spot.Transform.Position, missing);
            ShownStation = desk;
        }
        else
        {
            workMarker.Hide();
        }
    }
}
