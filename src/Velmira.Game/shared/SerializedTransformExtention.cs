/*
 * Puts a placement record onto a transform, reading its position and rotation either as world
 * values or as relative to the parent. Scale is local both ways, so a scaled parent still affects
 * the final size.
 */
using Velmira.Runtime;

namespace Velmira.Game.Shared;

public static class SerializedTransformExtention
{
    /// <summary>World position and rotation together, then local scale.</summary>
    public static void ApplyTransformInfo(this Transform transform, TransformInfo transformInfo)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(transformInfo);
        transform.SetPositionAndRotation(transformInfo.position, transformInfo.rotation);
        transform.LocalScale = transformInfo.scale;
    }

    /// <summary>
    /// Position and rotation are set relative to the parent.
    /// </summary>
    public static void ApplyLocalTransformInfo(this Transform transform, TransformInfo transformInfo)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(transformInfo);
        transform.LocalPosition = transformInfo.position;
        transform.LocalRotation = transformInfo.rotation;
        transform.LocalScale = transformInfo.scale;
    }
}
