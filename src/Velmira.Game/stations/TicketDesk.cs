namespace Velmira.Game.Stations;

/// <summary>The registration station: the base service cycle unchanged.</summary>
public sealed class TicketDesk : DeskBase
{
    protected override void Update() => ServeFrame();
}
