using System.Numerics;
using Velmira.Game.Core;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// A first-time player's hand, with a person's limits: every new act (a walk, a tap, a second try) comes a reaction
/// time after what called for it; the doctor is seen as he was a reaction time ago and led by the mean reaction; a
/// drag aims from there, off by a steering error of its own and swaying; a stop is a release of the finger timed by
/// eye, and a spot too near to walk to, or one the doctor circles, is reached with short pushes timed by the speed seen.
/// </summary>
internal sealed class HumanHand : BotHand
{
    /// <summary>The shortest and longest reaction, in seconds; each act draws its own between them.</summary>
    public const float MinReaction = 0.3f;
    public const float MaxReaction = 0.5f;

    /// <summary>The player's own sense of the delay, by which it leads the doctor it sees.</summary>
    private const float MeanReaction = (MinReaction + MaxReaction) / 2f;

    /// <summary>Spread (standard deviation) of the aim error each drag keeps, in degrees.</summary>
    public const float AimErrorDegrees = 5f;

    /// <summary>How far and how slowly the drag sways about its aim.</summary>
    public const float SwayDegrees = 4f;
    public const float SwaySeconds = 1.6f;

    /// <summary>Spread of a short push's length against the one planned, as a fraction of it.</summary>
    public const float PushTimingError = 0.25f;

    /// <summary>How long a finger rests on a control it taps.</summary>
    public const float TapSeconds = 0.08f;

    /// <summary>How far the finger lands from the centre of a control, and the thumb's rest from the screen's centre, in pixels.</summary>
    private const float TapScatter = 4f;
    private const float PivotScatter = 40f;

    /// <summary>The shortest push a finger makes, in seconds.</summary>
    private const float ShortestPush = 0.05f;

    /// <summary>The part of a mark the player takes for its centre, where it lets go at once.</summary>
    private const float CentreOfMark = 0.25f;

    /// <summary>How far past a spot to walk over a push aims, in world units.</summary>
    private const float WalkOverMark = 0.5f;

    /// <summary>How long the doctor may stay near a spot to walk over before the player sees him circle it.</summary>
    private const float CirclingSeconds = 1f;

    /// <summary>A target that moves further than this is a new thing to do, in world units.</summary>
    private const float NewTarget = 1.5f;

    /// <summary>A control further than this from the one in mind is another one, in pixels.</summary>
    private const float NewControl = 24f;

    private const float SpeedLook = 0.1f;
    private const float ImplausibleSpeed = 40f;
    private const int HistoryFrames = 90;

    private enum Act { None, Walk, Push, Tap }

    private readonly Random _random;
    private readonly HumanEyes _eyes = new();
    private readonly (float Time, Vector3 Position)[] _history = new (float, Vector3)[HistoryFrames];
    private int _historyCount;
    private int _historyNext;

    private Act _act;
    private float _now;
    private float _dt;
    private float _readyAt;
    private float _reaction;
    private float _releaseAt;
    private float _aimBias;
    private float _swayPhase;
    private Vector2 _pivot;
    private Vector2 _aim;
    private Vector3 _intent;
    private bool _hasIntent;
    private float _lastLead = float.MaxValue;
    private float _nearSince;
    private bool _circled;
    private float _topSpeed;
    private Vector2? _tapAt;

    public HumanHand(int seed) => _random = new Random(seed);

    public override BotEyes Eyes => _eyes;

    public override bool TimesTheDial => false;

    public override void Look(GameDirector director)
    {
        base.Look(director);
        var time = director.Scene.Time;
        _now = time.UnscaledElapsed;
        _dt = time.UnscaledDeltaTime;
        var at = director.playerAvatar.Transform.Position with { Y = 0f };
        _history[_historyNext] = (_now, at);
        _historyNext = (_historyNext + 1) % HistoryFrames;
        _historyCount = Math.Min(_historyCount + 1, HistoryFrames);
        // The speed the player sees him walk at; a jump to a new hospital's door is no walk.
        float speed = Vector3.Distance(at, SeenAt(_now - SpeedLook)) / SpeedLook;
        if (_act == Act.Walk && speed < ImplausibleSpeed) _topSpeed = Math.Max(_topSpeed, speed);
    }

    /// <summary>
    /// Walks towards <paramref name="target"/> without stopping there. A player who sees the doctor circle a spot it
    /// wants to walk over, unable to turn onto it, lets go and gives it a short push.
    /// </summary>
    public override void WalkTowards(GameDirector director, Vector3 target)
    {
        if (!Attend(target) || _act is Act.Tap) return;
        if (_act == Act.Push)
        {
            FinishPush(director);
            return;
        }
        if (_act == Act.None && _circled)
        {
            _circled = false;
            Push(director, target, Flat(director.playerAvatar.Transform.Position, target) + WalkOverMark);
            return;
        }
        if (_act == Act.Walk && Circling(target))
        {
            Release();
            _circled = true;
            return;
        }
        Walk(director, target);
    }

    /// <summary>The doctor, as the player sees him, has stayed within a short push of the spot for longer than it takes to walk across it.</summary>
    private bool Circling(Vector3 target)
    {
        if (Flat(Led(), target) > PushRange) _nearSince = _now;
        return _now - _nearSince > CirclingSeconds;
    }

    public override bool StandAt(GameDirector director, Vector3 target, float reach, float mark)
    {
        if (!Attend(target)) return false;
        switch (_act)
        {
            case Act.Walk:
                if (TimeToRelease(director, target, mark)) Release();
                else Walk(director, target);
                return false;
            case Act.Push:
                FinishPush(director);
                return false;
            case Act.Tap:
                return false;
        }
        // The finger is up: once the doctor has had a reaction's time to stand, the player sees where he stands.
        if (_now < _readyAt) return false;
        float distance = Flat(director.playerAvatar.Transform.Position, target);
        if (distance <= mark) return true;
        if (distance <= PushRange) Push(director, target, distance);
        else Walk(director, target);
        return false;
    }

    public override void Tap(GameDirector director, Vector2 at)
    {
        if (_act is Act.Walk or Act.Push)
        {
            Release();
            return;
        }
        if (_act == Act.Tap)
        {
            if (_now >= _releaseAt) Release();
            return;
        }
        if (_tapAt is not { } seen || Vector2.Distance(seen, at) > NewControl)
        {
            _tapAt = at;
            React();
            return;
        }
        if (_now < _readyAt) return;
        Finger.Press(at + Scatter(TapScatter));
        _act = Act.Tap;
        _releaseAt = _now + TapSeconds;
    }

    /// <summary>Lifts the finger; a control about to be tapped stays in mind.</summary>
    public override void Rest()
    {
        Finger.Lift();
        _act = Act.None;
        _hasIntent = false;
    }

    /// <summary>Takes up a target: one far from the last is new, and the finger, if it is up, waits a reaction before it goes. False while it waits.</summary>
    private bool Attend(Vector3 target)
    {
        if (!_hasIntent || Flat(_intent, target) > NewTarget)
        {
            _hasIntent = true;
            _tapAt = null;
            if (!Finger.IsDown) React();
        }
        _intent = target;
        return Finger.IsDown || _now >= _readyAt;
    }

    /// <summary>The next act may start a fresh reaction from now.</summary>
    private void React()
    {
        _reaction = MinReaction + (float)_random.NextDouble() * (MaxReaction - MinReaction);
        _readyAt = Math.Max(_readyAt, _now + _reaction);
    }

    private void Walk(GameDirector director, Vector3 target)
    {
        if (!Finger.IsDown)
        {
            StartDrag(director);
            _act = Act.Walk;
            _lastLead = float.MaxValue;
            _nearSince = _now;
            return;
        }
        var seen = Led();
        _aim = AutoSteer.ScreenDirection(director, AutoSteer.NextCorner(director.Scene, director.playerAvatar.navMeshAgent.Mesh, seen, target) - seen);
        Steer(director);
    }

    /// <summary>A short push towards a spot too near to walk to, held as long as the doctor, at the speed seen, takes to get there.</summary>
    private void Push(GameDirector director, Vector3 target, float distance)
    {
        StartDrag(director);
        var at = director.playerAvatar.Transform.Position;
        _aim = AutoSteer.ScreenDirection(director, AutoSteer.NextCorner(director.Scene, director.playerAvatar.navMeshAgent.Mesh, at, target) - at);
        float planned = distance / Math.Max(_topSpeed, 1f) * (1f + PushTimingError * Normal());
        _releaseAt = _now + _dt + Math.Max(ShortestPush, planned);
        _act = Act.Push;
    }

    private void FinishPush(GameDirector director)
    {
        if (_now >= _releaseAt) Release();
        else Steer(director);
    }

    private void StartDrag(GameDirector director)
    {
        var screen = director.Scene.Screen;
        _pivot = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f) + Scatter(PivotScatter);
        Finger.Press(_pivot);
        _reaction = MinReaction + (float)_random.NextDouble() * (MaxReaction - MinReaction);
        _aimBias = AimErrorDegrees * Normal();
        _swayPhase = (float)_random.NextDouble() * MathF.Tau;
        _aim = Vector2.Zero;
    }

    /// <summary>Holds the drag along its aim, turned by this drag's error and its sway.</summary>
    private void Steer(GameDirector director)
    {
        if (_aim == Vector2.Zero) return;
        float sway = MathF.Sin(MathF.Tau * _now / SwaySeconds + _swayPhase);
        float angle = (_aimBias + SwayDegrees * sway) * MathF.PI / 180f;
        var turned = Vector2.Transform(_aim, Matrix3x2.CreateRotation(angle));
        var screen = director.Scene.Screen;
        float length = AutoSteer.DragReach * Math.Min(screen.Width, screen.Height) * (1f + 0.15f * sway);
        Finger.Drag(_pivot, turned * length);
    }

    /// <summary>
    /// Whether the eye says to let go now: the doctor as seen a reaction ago, led by the mean reaction at the speed
    /// seen, is at the spot, or has just passed his nearest to it within a short push of it. Only on the last
    /// straight stretch to the spot.
    /// </summary>
    private bool TimeToRelease(GameDirector director, Vector3 target, float mark)
    {
        var led = Led();
        float distance = Flat(led, target);
        bool straight = Flat(AutoSteer.NextCorner(director.Scene, director.playerAvatar.navMeshAgent.Mesh, led, target), target) < 0.01f;
        bool passed = distance > _lastLead && _lastLead <= PushRange;
        _lastLead = distance;
        return straight && (distance <= CentreOfMark * mark || passed);
    }

    /// <summary>How near a spot must be for a short push rather than a walk: what the doctor covers in a reaction.</summary>
    private float PushRange => _topSpeed * MeanReaction;

    private void Release()
    {
        Finger.Lift();
        _act = Act.None;
        React();
    }

    /// <summary>Where the player takes the doctor to be now: where he was seen a reaction ago, led at the speed seen then by the mean reaction.</summary>
    private Vector3 Led()
    {
        var seen = SeenAt(_now - _reaction);
        var velocity = (seen - SeenAt(_now - _reaction - SpeedLook)) / SpeedLook;
        return seen + velocity * MeanReaction;
    }

    /// <summary>The doctor's place at <paramref name="time"/>, as far back as the hand remembers.</summary>
    private Vector3 SeenAt(float time)
    {
        if (_historyCount == 0) return Vector3.Zero;
        int newest = (_historyNext - 1 + HistoryFrames) % HistoryFrames;
        var best = _history[newest];
        for (int i = 0; i < _historyCount; i++)
        {
            var entry = _history[(newest - i + HistoryFrames) % HistoryFrames];
            best = entry;
            if (entry.Time <= time) break;
        }
        return best.Position;
    }

    private Vector2 Scatter(float radius) => new(radius * (2f * (float)_random.NextDouble() - 1f), radius * (2f * (float)_random.NextDouble() - 1f));

    /// <summary>A standard normal draw (Box–Muller).</summary>
    private float Normal()
    {
        double u = 1.0 - _random.NextDouble();
        double v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
