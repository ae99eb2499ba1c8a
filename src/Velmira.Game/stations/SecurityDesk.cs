using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>The hospital's entrance: a served patient walks through the gate before it is handed on.</summary>
public sealed class SecurityDesk : DeskBase
{
    public Transform securityExit = null!;

    protected override void Update() => ServeFrame();

    /// <summary>The served patient walks to the gate exit and stays counted in the queue until it gets there.</summary>
    public override void Operate()
    {
        var npc = lineController!.GetLineNpcs()[0];
        npc.MoveToPosition(securityExit.Position);
        _currentNpc = npc;
        _delayedOperation = true;
        lastOperationTime = Time.Elapsed;
    }

    protected override void PatientArrived() => DelayedOperate();

    public void DelayedOperate()
    {
        _delayedOperation = false;
        HandOn(_currentNpc!);
    }
}
