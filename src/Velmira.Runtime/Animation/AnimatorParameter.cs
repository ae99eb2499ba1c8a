/*
 * Describes an animator parameter as a record whose factory methods fold each type's default into
 * one float.
 */
namespace Velmira.Runtime;

public enum AnimatorParameterType
{
    Float,
    Integer,
    Bool,
    Trigger,
}

/// <summary>A named controller parameter with the value it starts with and returns to on rebind.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    /// <summary>
    /// Recomputed from Name on each read, so a renamed copy cannot keep a stale hash.
    /// </summary>
    public int NameHash => Animator.StringToHash(Name);

    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterType.Trigger);
    public static AnimatorParameter Float(string name, float defaultValue = 0f) => new(name, AnimatorParameterType.Float, defaultValue);
    /// <summary>
    /// Conversion to float may round beyond ±16,777,216: 16,777,217 is stored as 16,777,216.
    /// </summary>
    public static AnimatorParameter Integer(string name, int defaultValue = 0) => new(name, AnimatorParameterType.Integer, defaultValue);
    public static AnimatorParameter Bool(string name, bool defaultValue = false) => new(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
}
