using System.Collections;
using System.Numerics;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The trail of arrows on the floor from the doctor toward what to do next: a plain target, always
/// shown, or else a station to buy, shown only while the stored coins cover what its buy point still
/// misses. The arrows are pooled on the first frame and only moved and toggled afterwards.
/// </summary>
public sealed class TutorialArrows : Component
{
    public const int ArrowCount = 25;

    /// <summary>How far out along the pivot's forward axis the first arrow lies.</summary>
    private const float FirstArrowDistance = 0.5f;

    /// <summary>The doctor; none in scenes without one, which show no trail.</summary>
    public Transform? player;

    /// <summary>The trail's pivot; the arrows are its children along its local forward axis.</summary>
    public Transform arrowParent = null!;

    public Template arrowModel = null!;
    public float distanceBetweenArrows = 1f;
    private readonly List<Transform> _arrowPool = [];
    private DeskBase? _targetDesk;
    private Transform? _target;

    /// <summary>False while the player stands at a healing station without its tool; holds back only the station trail.</summary>
    public bool canTutorial = true;

    /// <summary>The stations of the built hospital that take part in the tutorial; each level adds its own when it starts.</summary>
    public List<DeskBase> forTutorialArrowsDesks = [];

    /// <summary>The station whose buy point the trail leads to while it is affordable.</summary>
    public DeskBase? TargetDesk
    {
        get => _targetDesk;
        set => _targetDesk = value;
    }

    /// <summary>Anything the trail leads to; it wins over <see cref="TargetDesk"/>; none shows no plain trail.</summary>
    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>The pooled arrows, in trail order.</summary>
    public IReadOnlyList<Transform> Arrows => _arrowPool;

    /// <summary>What the trail leads to this frame, or null when no trail shows.</summary>
    public Transform? ShownGoal
    {
        get
        {
            if (_target is { } target && !target.GameObject.IsDestroyed) return target;
            return ShowsTargetDesk() ? _targetDesk!.Transform : null;
        }
    }

    // The scene's one trail, for whatever shows the same goal another way.
    protected override void Awake() => Scene.Provide(this);

    protected override void OnDestroy() => Scene.Withdraw(this);

    protected override void Start()
    {
        for (int i = 0; i < ArrowCount; i++)
        {
            var arrow = Instantiate(arrowModel, arrowParent).Transform;
            arrow.GameObject.SetActive(false);
            _arrowPool.Add(arrow);
        }
        canTutorial = true;
    }

    protected override void Update()
    {
        if (ShownGoal is not { } goal || player is null)
        {
            arrowParent.GameObject.SetActive(false);
            return;
        }
        Transform.Position = player.Position;
        arrowParent.GameObject.SetActive(true);
        arrowParent.LookAt(goal.Position);
        DrawRoad(goal);
    }

    private bool ShowsTargetDesk() =>
        _targetDesk is { IsDestroyed: false, buyPoint: { } point }
        && point.GetPrice() <= Persistence.GetInt(KeyForInt.CoinCount, 0)
        && !point._isSold
        && canTutorial;

    /// <summary>Arrows every spacing from half a unit out, the last at least one spacing short of the goal, at most the pool.</summary>
    private void DrawRoad(Transform goal)
    {
        float distance = Vector3.Distance(Transform.Position, goal.Position);
        int count = (int)((distance - FirstArrowDistance) / distanceBetweenArrows);
        for (int i = 0; i < _arrowPool.Count; i++)
        {
            var arrow = _arrowPool[i];
            if (i < count)
            {
                arrow.LocalPosition = new Vector3(0f, 0f, FirstArrowDistance + i * distanceBetweenArrows);
                arrow.GameObject.SetActive(true);
            }
            else
            {
                arrow.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Called when the intro camera move ends: a security station bought but never worked gets the
    /// trail to its work spot again, so a game left in between resumes the step.
    /// </summary>
    public void StartTutorialControl()
    {
        foreach (var desk in forTutorialArrowsDesks)
        {
            if (desk.IsDestroyed || desk.deskType != DeskType.Security || Persistence.GetBool(KeyForBool.FirstActiveSecurityTutorial)) continue;
            if (desk.buyPoint is not { _isSold: true }) continue;
            Target = desk.GetPlayerPoint()?.Transform;
        }
    }

    /// <summary>Lets the station trail show again after <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator OpenArrows(float time)
    {
        yield return new WaitForSeconds(time);
        canTutorial = true;
    }
}
