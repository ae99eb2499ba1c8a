namespace Velmira.Game.Save;

/// <summary>
/// Declares on a key member that a hospital's completion resets the value, so the next hospital starts
/// without it: a <see cref="KeyForInt"/> is written as <see cref="Value"/>, a <see cref="KeyForString"/>
/// has its name deleted. A member without it keeps its value across hospitals.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResetByCompletionAttribute(int value = 0) : Attribute
{
    public int Value { get; } = value;
}
