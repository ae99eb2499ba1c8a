namespace Velmira.Game;

/// <summary>The registration station: the base service cycle, counting registered patients for the tutorial.</summary>
public sealed class TicketDesk : DeskBase
{
    /// <summary>Patients registered since the last tutorial step; restarts at 0 on every tenth.</summary>
    public int characterCount;

    protected override void Update() => ServeFrame();
}
