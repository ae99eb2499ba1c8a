using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A staff member of a station: it appears when hired, walks to its work, and plays the doctor's work animations there.</summary>
public sealed class StaffAvatar : Component
{
    private const float ArrivedDistance = 0.1f;

    public NavMeshAgent? navMeshAgent;
    public PlayerModelAnimator? playerModelAnimator;

    /// <summary>Where the staff member stands and faces while it works.</summary>
    public Transform? workPosition;

    /// <summary>The model's hand; tools are attached to it.</summary>
    public Transform hand = null!;

    public bool IsActive { get; internal set; }

    /// <summary>Walking to or from the station: it does not work meanwhile.</summary>
    public bool IsMoving { get; internal set; }

    /// <summary>Fallen asleep at the station: it does not work until woken.</summary>
    public bool IsSleeping { get; internal set; }

    protected override void Update()
    {
        if (IsMoving && navMeshAgent is { IsActiveAndEnabled: true } agent && agent.RemainingDistance < ArrivedDistance) IsMoving = false;
    }

    public void GetActivated()
    {
        IsActive = true;
        GameObject.SetActive(true);
    }

    public void MoveToPosition(Vector3 position)
    {
        if (navMeshAgent is not { IsActiveAndEnabled: true } agent) return;
        agent.SetDestination(position);
        IsMoving = true;
    }

    public void MoveWorkPosition()
    {
        if (workPosition is not null) MoveToPosition(workPosition.Position);
    }

    public void MoveToHealToolPosition(Vector3 position) => MoveToPosition(position);

    public void PlayDiagnosisAnimation() => playerModelAnimator?.PlayDiagnosisAnimation();

    public void Play2DBodyHealAnimation() => playerModelAnimator?.Play2DBodyHealAnimation();

    public void PlayBigHeadHealAnimation() => playerModelAnimator?.PlayBigHeadHealAnimation();

    public void PlayInvisibleBodyHealAnimation() => playerModelAnimator?.PlayInvisibleBodyHealAnimation();

    public void PlayRunAnimation() => playerModelAnimator?.PlayRunAnimation();
}
