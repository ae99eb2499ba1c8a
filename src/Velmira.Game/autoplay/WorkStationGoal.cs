using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Once the start notes are picked up, works the station the arrows lead to, or else the open stations
/// with patients queuing in turn, in the hospital's order: walks onto a station's work spot and lifts the
/// finger there, stays while it serves, and once it has served a few patients, runs dry or stalls, walks
/// over the notes on its pile before choosing again. At a healing station it first fetches the
/// tool; at the diagnosis and healing stations it stays until the patient it serves has left.
/// </summary>
internal sealed class WorkStationGoal : IAutoPlayGoal
{
    private const int ServicesPerVisit = 3;
    private const float ArrivedDistance = 0.3f;

    /// <summary>Frames a stalled or empty station is given before the bot moves on.</summary>
    private const int PatienceFrames = 120;

    private DeskBase? _desk;
    private int _lastIndex = -1;
    private bool _steppingOff;

    // The station last left because it could not pass its patients on; passed over at the next choice.
    private DeskBase? _stalled;
    private bool _collecting;
    private int _servedAtStart;
    private int _idleFrames;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        // The start notes come first, as the guidance asks.
        if (director.startMoneyCount > 0) return false;
        if (_desk is { IsDestroyed: true } || _desk is { GameObject.ActiveInHierarchy: false }) _desk = null;
        if (_desk is null && !Choose(director)) return false;
        var desk = _desk!;
        return _collecting ? Collect(director, finger, desk) : Work(director, finger, desk);
    }

    /// <summary>The next open station, in the hospital's order after the last one worked, with a patient in its queue.</summary>
    private bool Choose(GameDirector director)
    {
        if (director.staffManager is not { IsDestroyed: false } staff) return false;
        var desks = staff.desks;
        DeskBase? next = null;
        // A station the arrows lead to comes before any other queue; with none queuing there, the trail waits
        // while the others are worked, which is what brings patients to it.
        if (director.tutorialArrows.ShownGoal is { } goal && ArrowGoal.WorkSpotDesk(director, goal) is { } arrowed && CanWork(arrowed))
            next = arrowed;
        for (int step = 1; step <= desks.Count && next is null; step++)
        {
            var desk = desks[(_lastIndex + step) % desks.Count];
            if (!CanWork(desk)) continue;
            next = desk;
            _lastIndex = desks.IndexOf(desk);
        }
        _stalled = null;
        if (next is null) return false;
        _desk = next;
        _collecting = false;
        _idleFrames = 0;
        _servedAtStart = director.patientCounts.Served(next.deskType);
        return true;
    }

    private bool CanWork(DeskBase desk) =>
        desk != _stalled && desk.GameObject.ActiveInHierarchy && desk._playerInteraction is not null && desk.lineController is not null && desk.GetLineLength() > 0;

    private bool Work(GameDirector director, AutoFinger finger, DeskBase desk)
    {
        if (desk is HealDesk { playerCanHeal: false } heal) return FetchTool(director, finger, heal);
        var spot = desk.GetPlayerPoint()!.Transform.Position;
        var zone = desk._playerInteraction!;
        if (!zone.IsWorking && Vector3.Distance(spot with { Y = 0f }, director.playerAvatar.Transform.Position with { Y = 0f }) > ArrivedDistance)
        {
            AutoSteer.WalkTowards(director, finger, spot);
            return true;
        }
        finger.Lift();
        bool stalled = desk.GetProgressBar().lineFullText.ActiveSelf;
        bool busy = (desk.IsOperating || ServesPatient(desk)) && !stalled;
        _idleFrames = busy ? 0 : _idleFrames + 1;
        if (director.patientCounts.Served(desk.deskType) - _servedAtStart >= ServicesPerVisit || _idleFrames > PatienceFrames)
        {
            _collecting = true;
            if (stalled) _stalled = desk;
        }
        return true;
    }

    /// <summary>
    /// Walks onto the healing station's tool. Standing on it without getting it (it was flying back),
    /// the bot steps off to the head of the station's queue and walks on again.
    /// </summary>
    private bool FetchTool(GameDirector director, AutoFinger finger, HealDesk heal)
    {
        var player = director.playerAvatar.Transform.Position with { Y = 0f };
        var rest = heal.toolArrow.Transform.Position with { Y = 0f };
        var away = heal.lineController!.GetFirsPosition() with { Y = 0f };
        if (Vector3.Distance(rest, player) <= ArrivedDistance) _steppingOff = true;
        else if (Vector3.Distance(away, player) <= ArrivedDistance) _steppingOff = false;
        AutoSteer.WalkTowards(director, finger, _steppingOff ? away : rest);
        return true;
    }

    /// <summary>A patient is seated, treated or on its way out: leaving now would interrupt it.</summary>
    private static bool ServesPatient(DeskBase desk) =>
        desk is DiagnosticDesk { CurrentPatient: not null } || desk is HealDesk { CurrentPatient: not null };

    private bool Collect(GameDirector director, AutoFinger finger, DeskBase desk)
    {
        var player = director.playerAvatar.Transform.Position;
        Collectable? nearest = null;
        float bestDistance = float.MaxValue;
        var pile = desk.moneyPositioner.Transform;
        for (int i = 0; i < pile.ChildCount; i++)
        {
            if (pile.GetChild(i).GameObject.GetComponent<Collectable>() is not { IsCollectable: true } note || !note.GameObject.ActiveInHierarchy) continue;
            float distance = Vector3.DistanceSquared(note.Transform.Position, player);
            if (distance >= bestDistance) continue;
            nearest = note;
            bestDistance = distance;
        }
        if (nearest is null)
        {
            _desk = null;
            return false;
        }
        AutoSteer.WalkTowards(director, finger, nearest.Transform.Position);
        return true;
    }
}
