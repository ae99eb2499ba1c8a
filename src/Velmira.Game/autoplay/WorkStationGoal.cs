using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.Player;
using Velmira.Game.Progression;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Once the start notes are picked up, works the station the arrows lead to, or else the open station
/// with the most patients queuing that has no staff member at work: walks onto a station's work spot and lifts the
/// finger there, stays while it serves, and once it has served a few patients, runs dry or stalls, walks
/// over the notes on its pile before choosing again. A pile staff have filled with a visit's worth of notes
/// comes before any queue. At a healing station it first fetches the tool; at the diagnosis and healing
/// stations it stays until the patient it serves has left.
/// </summary>
internal sealed class WorkStationGoal : IAutoPlayGoal
{
    private const int ServicesPerVisit = 5;
    private const float ArrivedDistance = 0.3f;

    /// <summary>Frames a stalled or empty station is given before the bot moves on.</summary>
    private const int PatienceFrames = 120;

    /// <summary>Frames spent walking over a station's notes before the bot chooses again, should a note lie out of reach.</summary>
    private const int CollectFrames = 300;

    /// <summary>Seconds a station left because it could not pass its patients on is passed over.</summary>
    private const float StallSeconds = 10f;

    private DeskBase? _desk;
    private bool _steppingOff;

    // Stations left stalled, with the game time until which they are passed over.
    private readonly Dictionary<DeskBase, float> _stalledUntil = [];
    private bool _collecting;
    private int _servedAtStart;
    private int _idleFrames;
    private int _collectFrames;

    public bool Steer(GameDirector director, BotHand hand)
    {
        // The start notes come first, as the guidance asks.
        if (director.startMoneyCount > 0) return false;
        // A station whose staff member was hired meanwhile is theirs; its tool is in their hands.
        if (_desk is { IsDestroyed: true } || _desk is { GameObject.ActiveInHierarchy: false } || _desk is { } taken && taken.IsStaffActive() && !_collecting) _desk = null;
        if (_desk is null && !Choose(director, hand.Eyes)) return false;
        var desk = _desk!;
        return _collecting ? Collect(director, hand, desk) : Work(director, hand, desk);
    }

    /// <summary>The station the arrows lead to, else the busiest one the doctor is needed at, passing over stations lately left stalled.</summary>
    private bool Choose(GameDirector director, BotEyes eyes)
    {
        if (director.staffManager is not { IsDestroyed: false } staff) return false;
        DeskBase? next = null;
        float now = director.Scene.Time.Elapsed;
        // Forget the stalls once all have run out, so stations of a hospital left behind are not held on to.
        bool anyStalled = false;
        foreach (float until in _stalledUntil.Values) anyStalled |= until > now;
        if (!anyStalled) _stalledUntil.Clear();
        // A station the arrows lead to comes before any other queue; with none queuing there, the trail waits
        // while the others are worked, which is what brings patients to it.
        bool Stalled(DeskBase desk) => _stalledUntil.TryGetValue(desk, out float until) && until > now;
        // Queues and piles are judged by what is on screen.
        bool PassedOver(DeskBase desk) => Stalled(desk) || !eyes.Sees(director, desk.Transform.Position);
        if (director.tutorialArrows.ShownGoal is { } goal && ArrowGoal.WorkSpotDesk(director, goal) is { } arrowed && !Stalled(arrowed) && CanWork(arrowed))
            next = arrowed;
        // Staff fill their stations' piles while the doctor works elsewhere, and a full pile swallows what comes next.
        var pile = next is null ? FullestPile(staff.desks, desk => eyes.Sees(director, desk.Transform.Position)) : null;
        bool collect = pile is not null;
        next ??= pile ?? Busiest(staff.desks, PassedOver);
        if (next is null) return false;
        _desk = next;
        _collecting = collect;
        _idleFrames = 0;
        _collectFrames = 0;
        _servedAtStart = director.Scene.Slot<RunCounts>().patientCounts.Served(next.deskType);
        return true;
    }

    /// <summary>
    /// The workable station with the most patients queuing, skipping those <paramref name="passedOver"/> names. Patients
    /// count up to a visit's worth: of stations with that many, the one further along the patients' way wins, since
    /// serving there makes room behind it.
    /// </summary>
    public static DeskBase? Busiest(IReadOnlyList<DeskBase> desks, Func<DeskBase, bool> passedOver)
    {
        DeskBase? best = null;
        int bestCount = 1;
        foreach (var desk in desks)
        {
            if (passedOver(desk) || !CanWork(desk)) continue;
            int count = Math.Min(desk.GetLineLength(), ServicesPerVisit);
            if (count < bestCount) continue;
            best = desk;
            bestCount = count;
        }
        return best;
    }

    /// <summary>The station with the most notes on its pile, once that is at least a visit's worth, of those <paramref name="seen"/> admits.</summary>
    public static DeskBase? FullestPile(IReadOnlyList<DeskBase> desks, Func<DeskBase, bool> seen)
    {
        DeskBase? best = null;
        int most = ServicesPerVisit - 1;
        foreach (var desk in desks)
        {
            if (!desk.GameObject.ActiveInHierarchy || desk.moneyPositioner is not { } positioner || !seen(desk)) continue;
            var pile = positioner.Transform;
            int notes = 0;
            for (int i = 0; i < pile.ChildCount; i++)
                if (NoteAt(pile, i) is not null) notes++;
            if (notes <= most) continue;
            best = desk;
            most = notes;
        }
        return best;
    }

    /// <summary>The pile's <paramref name="index"/>-th child, if it is a note lying there ready to be picked up.</summary>
    private static Collectable? NoteAt(Transform pile, int index) =>
        pile.GetChild(index).GameObject.GetComponent<Collectable>() is { IsCollectable: true } note && note.GameObject.ActiveInHierarchy ? note : null;

    /// <summary>Open, with a work zone and a queue, patients in it, and no staff member of its own at work there.</summary>
    private static bool CanWork(DeskBase desk) =>
        desk.GameObject.ActiveInHierarchy && desk._playerInteraction is not null && desk.lineController is not null && !desk.IsStaffActive() && desk.GetLineLength() > 0;

    private bool Work(GameDirector director, BotHand hand, DeskBase desk)
    {
        if (desk is HealDesk { playerCanHeal: false } heal) return FetchTool(director, hand, heal);
        var spot = desk.GetPlayerPoint()!.Transform.Position;
        var zone = desk._playerInteraction!;
        if (zone.IsWorking) hand.Rest();
        else if (!hand.StandAt(director, spot, ArrivedDistance, zone.circleSprite.Size.X * 0.5f)) return true;
        bool stalled = desk.GetProgressBar().lineFullText.ActiveSelf;
        bool busy = (desk.IsOperating || ServesPatient(desk)) && !stalled;
        _idleFrames = busy ? 0 : _idleFrames + 1;
        int served = director.Scene.Slot<RunCounts>().patientCounts.Served(desk.deskType);
        if (served - _servedAtStart >= ServicesPerVisit || _idleFrames > PatienceFrames)
        {
            _collecting = true;
            if (stalled) _stalledUntil[desk] = director.Scene.Time.Elapsed + StallSeconds;
        }
        return true;
    }

    /// <summary>
    /// Walks onto the healing station's tool. Standing on it without getting it (it was flying back),
    /// the bot steps off to the head of the station's queue and walks on again.
    /// </summary>
    private bool FetchTool(GameDirector director, BotHand hand, HealDesk heal)
    {
        var player = director.playerAvatar.Transform.Position with { Y = 0f };
        var rest = heal.toolArrow.Transform.Position with { Y = 0f };
        var away = heal.lineController!.GetFirsPosition() with { Y = 0f };
        if (Vector3.Distance(rest, player) <= ArrivedDistance) _steppingOff = true;
        else if (Vector3.Distance(away, player) <= ArrivedDistance) _steppingOff = false;
        hand.WalkTowards(director, _steppingOff ? away : rest);
        return true;
    }

    /// <summary>A patient is seated, treated or on its way out: leaving now would interrupt it.</summary>
    private static bool ServesPatient(DeskBase desk) =>
        desk is DiagnosticDesk { CurrentPatient: not null } || desk is HealDesk { CurrentPatient: not null };

    private bool Collect(GameDirector director, BotHand hand, DeskBase desk)
    {
        var player = director.playerAvatar.Transform.Position;
        Collectable? nearest = null;
        float bestDistance = float.MaxValue;
        var pile = desk.moneyPositioner.Transform;
        for (int i = 0; i < pile.ChildCount; i++)
        {
            if (NoteAt(pile, i) is not { } note) continue;
            float distance = Vector3.DistanceSquared(note.Transform.Position, player);
            if (distance >= bestDistance) continue;
            nearest = note;
            bestDistance = distance;
        }
        if (nearest is null || ++_collectFrames > CollectFrames)
        {
            _desk = null;
            return false;
        }
        hand.WalkTowards(director, nearest.Transform.Position);
        return true;
    }
}
