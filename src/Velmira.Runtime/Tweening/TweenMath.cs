using System.Numerics;

namespace Velmira.Runtime;

/// <summary>The arithmetic a value tween needs of its value type; implemented by empty structs so calls inline.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped: eases that overshoot, and incremental loops, go beyond 0..1.</summary>
    static abstract T Interpolate(T start, T end, float t);

    /// <summary>The end of a relative tween: the start moved by the given offset.</summary>
    static abstract T Offset(T start, T offset);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Interpolate(float start, float end, float t) => start + (end - start) * t;
    public static float Offset(float start, float offset) => start + offset;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Interpolate(Vector2 start, Vector2 end, float t) => start + (end - start) * t;
    public static Vector2 Offset(Vector2 start, Vector2 offset) => start + offset;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Interpolate(Vector3 start, Vector3 end, float t) => start + (end - start) * t;
    public static Vector3 Offset(Vector3 start, Vector3 offset) => start + offset;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Interpolate(Color start, Color end, float t) => Color.LerpUnclamped(start, end, t);
    public static Color Offset(Color start, Color offset) => start + offset;
}

internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    // Slerp's formula extrapolates along the same arc, which is what overshoot and incremental loops want.
    public static Quaternion Interpolate(Quaternion start, Quaternion end, float t) => Quaternion.Normalize(Quaternion.Slerp(start, end, t));

    /// <summary>A relative rotation turns the start about its own axes.</summary>
    public static Quaternion Offset(Quaternion start, Quaternion offset) => start * offset;
}
