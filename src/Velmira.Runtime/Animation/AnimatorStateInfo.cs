namespace Velmira.Runtime;

/// <summary>
/// Where one layer of an animator is: its current state and, during a cross-fade, the state it is
/// leaving. A pose is <c>lerp(previous pose, current pose, FadeWeight)</c>.
/// </summary>
public readonly record struct AnimatorStateInfo(
    string Name,
    float NormalizedTime,
    float Length,
    bool Loop,
    string? PreviousName,
    float PreviousNormalizedTime,
    float FadeWeight)
{
    public int NameHash => Animator.StringToHash(Name);

    /// <summary>Position within one cycle, 0..1: wrapped for a looping state, held at 1 once a one-shot state ends.</summary>
    public float Phase => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Min(NormalizedTime, 1f);

    public bool IsInTransition => PreviousName is not null;

    public bool IsName(string name) => Name == name;
}
