using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

public static class QuaternionUtil
{
    /// <summary>
    /// A critically damped step of a rotation toward <paramref name="target"/> along the shorter arc,
    /// damping each of the four components with <paramref name="deriv"/> as their rate.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time, float deltaTime)
    {
        if (deltaTime < float.Epsilon) return rot;
        float sign = Quaternion.Dot(rot, target) > 0f ? 1f : -1f;
        target = new Quaternion(target.X * sign, target.Y * sign, target.Z * sign, target.W * sign);
        var result = new Vector4(
            MathEx.SmoothDamp(rot.X, target.X, ref deriv.X, time, deltaTime),
            MathEx.SmoothDamp(rot.Y, target.Y, ref deriv.Y, time, deltaTime),
            MathEx.SmoothDamp(rot.Z, target.Z, ref deriv.Z, time, deltaTime),
            MathEx.SmoothDamp(rot.W, target.W, ref deriv.W, time, deltaTime));
        float length = result.Length();
        result = length > 0.00001f ? result / length : Vector4.Zero;
        var rate = new Vector4(deriv.X, deriv.Y, deriv.Z, deriv.W);
        float square = Vector4.Dot(result, result);
        if (square > 0f) rate -= result * (Vector4.Dot(rate, result) / square);
        deriv = new Quaternion(rate.X, rate.Y, rate.Z, rate.W);
        return new Quaternion(result.X, result.Y, result.Z, result.W);
    }
}
