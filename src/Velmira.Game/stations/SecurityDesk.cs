using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The hospital's entrance: a served patient walks through the gate before it is handed on.</summary>
public sealed class SecurityDesk : DeskBase
{
    public Transform securityExit = null!;
    private bool _delayedOperation;

    protected override void Update()
    {
        CheckStatus();
        if (_delayedOperation && !_currentNpc!.IsMoving) DelayedOperate();
    }

    /// <summary>The served patient walks to the gate exit and stays counted in the queue until it gets there.</summary>
    public override void Operate()
    {
        var npc = lineController!.GetLineNpcs()[0];
        npc.MoveToPosition(securityExit.Position);
        _currentNpc = npc;
        _delayedOperation = true;
        lastOperationTime = Time.Elapsed;
    }

    public void DelayedOperate()
    {
        var npc = _currentNpc!;
        lineController!.RemoveNpcFromLine(npc);
        if (targetDesk is not null) targetDesk.AddNpc(npc);
        else npc.Wait(likelyDesk!);
        _delayedOperation = false;
        operating = false;
        pickedTarget = false;
        targetDesk = null;
        lastOperationTime = Time.Elapsed;
    }
}
