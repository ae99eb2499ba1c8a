using System.Collections;
using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>
/// A patient: it wears a body model picked at spawn time, walks by navigation mesh where the
/// stations send it, turns to face its queue, grows sad when kept standing, and goes back to the
/// pool when it walks into the exit trigger.
/// </summary>
public sealed class NpcAvatar : Component
{
    private const float ModelSettleDelay = 0.05f;
    private static readonly WaitForSeconds ModelSettleWait = new(ModelSettleDelay);
    private const float ArrivedDistance = 0.1f;
    private const float SadEmojiHeight = 3f;
    private const float WaitReach = 7f;
    private const float WaitClearance = 2.3f;
    private const int MaxHealDeskCount = 3;

    public NavMeshAgent navMeshAgent = null!;
    public NpcModelAnimator npcModelAnimator = null!;
    public NpcData npcData = null!;
    public Patient? npcPatient;
    private GameObject? _bodyModel;
    /// <summary>The ailment of the worn body, from the body's entry; the stations route by it.</summary>
    public HealType npcHealType;
    private bool _isMoving;
    public Vector3 lineAngle;
    public bool npcOnLine;
    public DeskType targetDeskType;
    public ParticleSystem emojiParticleSystem = null!;
    private float _waitingTimer;
    private float _waitingTimeForEmoji;
    public float minWaitingTime = 10f;
    private readonly float _maxWaitingTime = 15f;
    private Routine? destinationBugCoroutine;
    private Template? _bodyTemplate;

    public bool IsMoving => _isMoving;

    protected override void Start() => DrawEmojiWait();

    /// <summary>
    /// Dresses the patient in a body model, and thereby its ailment; more healing stations bought allow
    /// more models. The body worn before goes back to the pool, and one put away there is worn again
    /// before a new one is built, so patients coming and going build no bodies once the pool holds enough.
    /// </summary>
    public IEnumerator InitializeNpc()
    {
        var pool = Scene.Slot<NpcPoolSlot>().pool;
        if (_bodyModel is not null)
        {
            npcModelAnimator.Reset();
            TakeOffBody(_bodyModel, pool);
            _bodyModel = null;
            npcPatient = null;
        }
        int n = Math.Min(Scene.Slot<PatientRoster>().activeHealDeskCount, MaxHealDeskCount);
        int m = n > 1 ? n : 1;
        var entry = npcData.npcModels[Scene.Random.Range(0, m + 1)];
        npcHealType = entry.healType;
        _bodyTemplate = entry.npcModel;
        _bodyModel = pool?.GetNpcBody(entry.npcModel) is { } worn ? Wear(worn) : Instantiate(entry.npcModel, npcModelAnimator.Transform);
        yield return ModelSettleWait;
        npcModelAnimator.SetUp();
        navMeshAgent.Speed = npcData.movementProfile.maxSpeed;
        npcPatient = GetComponentInChildren<Patient>();
    }

    /// <summary>
    /// Sends the worn body (the whole copy: a body model may nest the object that carries the ailment)
    /// to the pool with its ailment put back. Without a pool, or taken off before it settled, it is destroyed.
    /// </summary>
    private void TakeOffBody(GameObject body, INpcPool? pool)
    {
        if (pool is null || _bodyTemplate is null || npcPatient is null)
        {
            Destroy(body);
            return;
        }
        npcPatient.StopAllTweens();
        ResetNpcForPool();
        pool.AddNpcBody(_bodyTemplate, body);
    }

    /// <summary>Puts on a pooled body where a new one would sit, its animator back at the start.</summary>
    private GameObject Wear(GameObject body)
    {
        var t = body.Transform;
        t.SetParent(npcModelAnimator.Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        body.SetActive(true);
        body.GetComponentInChildren<Animator>()?.Rebind();
        return body;
    }

    public void MoveToPosition(Vector3 targetPosition)
    {
        if (!navMeshAgent.IsActiveAndEnabled)
        {
            StopRoutine(destinationBugCoroutine);
            destinationBugCoroutine = StartRoutine(RetryDestination(targetPosition));
            return;
        }
        navMeshAgent.SetDestination(targetPosition);
        _isMoving = true;
    }

    /// <summary>A walk asked for while the agent is off is kept and given as soon as the agent is on again.</summary>
    private IEnumerator RetryDestination(Vector3 targetPosition)
    {
        Scene.Log.Info("set destination navmesh bug - patient");
        while (!navMeshAgent.IsActiveAndEnabled) yield return null;
        destinationBugCoroutine = null;
        MoveToPosition(targetPosition);
    }

    protected override void Update()
    {
        if (!navMeshAgent.IsActiveAndEnabled) return;
        npcModelAnimator.UpdateWalkRunRatio(navMeshAgent.Velocity.Length() / navMeshAgent.Speed);
        if (navMeshAgent.RemainingDistance >= ArrivedDistance || navMeshAgent.PathStatus != NavPathStatus.Complete)
        {
            _isMoving = true;
            StopEmoji();
            return;
        }
        _isMoving = false;
        _waitingTimer += Time.DeltaTime;
        if (_waitingTimer >= _waitingTimeForEmoji)
        {
            BeSad(SadEmojiHeight);
            _waitingTimer = 0f;
            DrawEmojiWait();
        }
        if (npcOnLine) Transform.Rotation = MathEx.Slerp(Transform.Rotation, MathEx.Euler(lineAngle), 0.5f);
    }

    private void DrawEmojiWait() => _waitingTimeForEmoji = Scene.Random.Range(minWaitingTime, _maxWaitingTime);

    /// <summary>Parks the patient near a station that is not open yet, never within 2.3 units of it on both axes.</summary>
    public void Wait(IStation likelyDesk)
    {
        ArgumentNullException.ThrowIfNull(likelyDesk);
        var random = Scene.Random;
        float x = random.Range(-WaitReach, WaitReach);
        float z = random.Range(-WaitReach, WaitReach);
        if (MathF.Abs(x) < WaitClearance && MathF.Abs(z) < WaitClearance)
        {
            if (random.Range(0, 2) == 1) z = AwayFromStation(z);
            else x = AwayFromStation(x);
        }
        var station = likelyDesk.Transform.Position;
        MoveToPosition(new Vector3(station.X + x, 0f, station.Z + z));
        targetDeskType = likelyDesk.deskType;
        var waiting = Scene.Slot<PatientRoster>().waitingNpcs;
        if (!waiting.TryGetValue(targetDeskType, out var list)) waiting[targetDeskType] = list = [];
        list.Add(this);
    }

    private float AwayFromStation(float old) =>
        old < 0f ? Scene.Random.Range(-WaitReach, -WaitClearance) : Scene.Random.Range(WaitClearance, WaitReach);

    public void StopWaiting()
    {
        if (Scene.Slot<PatientRoster>().waitingNpcs.TryGetValue(targetDeskType, out var list)) list.Remove(this);
    }

    public void SetTargetDesktType(DeskType deskType) => targetDeskType = deskType;

    public void OpenNavmeshAgent(bool isOpen) => navMeshAgent.Enabled = isOpen;

    public void PlaySitAnimation() => npcModelAnimator.PlaySitAnimation();

    public void PlayStandAnimation() => npcModelAnimator.PlayStandAnimation();

    public void PlayWinAnimation() => npcModelAnimator.PlayWinAnimation();

    public void PlayRunAnimation(bool fromAfter2D) => npcModelAnimator.PlayRunAnimation(fromAfter2D);

    public void Heal2DBody(float duration)
    {
        npcPatient!.Heal2DBody(duration);
        npcModelAnimator.PlayHealing2DBodyAnimation();
    }

    public void HealBigHead(float duration) => npcPatient!.HealBigHead(duration);

    public void HealInvisibleBody(float duration)
    {
        npcPatient!.HealInvisibleBody(duration);
        npcModelAnimator.PlayHealingInvisibleBodyAnimation();
    }

    public void BeHappy(float yValue) => ShowEmoji(yValue, happy: true);

    public void BeSad(float yValue) => ShowEmoji(yValue, happy: false);

    private void ShowEmoji(float yValue, bool happy)
    {
        var pictures = Scene.Slot<EmojiPictures>();
        if (happy) pictures.SetMaterialHappy(emojiParticleSystem);
        else pictures.SetMaterialSad(emojiParticleSystem);
        SetEmojiPosition(yValue);
        emojiParticleSystem.Play();
    }

    public void StopEmoji()
    {
        emojiParticleSystem.Stop();
        _waitingTimer = 0f;
    }

    public void SetEmojiPosition(float yValue)
    {
        var emoji = emojiParticleSystem.Transform;
        emoji.LocalPosition = emoji.LocalPosition with { Y = yValue };
    }

    /// <summary>Puts the worn body's ailment back, the one the body shows, whatever the patient was routed as.</summary>
    public void ResetNpcForPool() => npcPatient?.ResetBodies(npcPatient.healType);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Exit)) End();
    }

    /// <summary>Back into the pool, parked under the pool's own object so a pool reset leaves it to the director.</summary>
    public void End()
    {
        ResetNpcForPool();
        var pool = Scene.Slot<NpcPoolSlot>().pool!;
        pool.AddNpc(this);
        Transform.SetParent(pool.Transform);
        if (navMeshAgent.IsActiveAndEnabled)
        {
            navMeshAgent.IsStopped = true;
            navMeshAgent.ResetPath();
        }
        GameObject.SetActive(false);
    }
}
