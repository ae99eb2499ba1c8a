/*
 * Supplies the getter and setter pairs through which tweens read and write one transform.
 * TransformTweens finds a transform's instance in a weak table and hands a pair to the scene's
 * tween engine. Delegates read the transform when invoked, not when made, so one pair serves
 * successive tweens with different ends.
 */
using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// A transform's getters and setters for its tweens, each made on first use and kept with the transform,
/// so a tween of a transform allocates only itself (pooled notes and patients are tweened again and again).
/// </summary>
internal sealed class TransformAccess(Transform transform)
{
    /// <summary>
    /// Null until the matching property is first read: a transform that is only scaled through
    /// TweenScale fills just the two scale fields.
    /// </summary>
    private Func<Vector3>? _getPosition, _getLocalPosition, _getEulerAngles, _getLocalEulerAngles, _getLocalScale;
    private Action<Vector3>? _setPosition, _setLocalPosition, _setEulerAngles, _setLocalEulerAngles, _setLocalScale;
    private Func<Quaternion>? _getRotation, _getLocalRotation;
    private Action<Quaternion>? _setRotation, _setLocalRotation;
    private Func<float>? _getLocalPositionY;
    private Action<float>? _setLocalPositionY;

    /// <summary>
    /// The lambda reaches the transform through this object, so whoever holds the delegate keeps
    /// both alive.
    /// </summary>
    public Func<Vector3> GetPosition => _getPosition ??= () => transform.Position;
    public Action<Vector3> SetPosition => _setPosition ??= v => transform.Position = v;
    public Func<Vector3> GetLocalPosition => _getLocalPosition ??= () => transform.LocalPosition;
    public Action<Vector3> SetLocalPosition => _setLocalPosition ??= v => transform.LocalPosition = v;
    public Func<float> GetLocalPositionY => _getLocalPositionY ??= () => transform.LocalPosition.Y;
    /// <summary>
    /// Rereads the position on every write and replaces only Y, so (1, 2, 3) given 5 becomes (1, 5,
    /// 3) and concurrent changes to X or Z survive.
    /// </summary>
    public Action<float> SetLocalPositionY => _setLocalPositionY ??= y => transform.LocalPosition = transform.LocalPosition with { Y = y };
    /// <summary>
    /// Quaternion pairs serve the Fast and LocalAxisAdd rotation modes; the remaining modes take
    /// the Euler pairs below.
    /// </summary>
    public Func<Quaternion> GetRotation => _getRotation ??= () => transform.Rotation;
    public Action<Quaternion> SetRotation => _setRotation ??= q => transform.Rotation = q;
    public Func<Quaternion> GetLocalRotation => _getLocalRotation ??= () => transform.LocalRotation;
    public Action<Quaternion> SetLocalRotation => _setLocalRotation ??= q => transform.LocalRotation = q;
    public Func<Vector3> GetEulerAngles => _getEulerAngles ??= () => transform.EulerAngles;
    public Action<Vector3> SetEulerAngles => _setEulerAngles ??= v => transform.EulerAngles = v;
    public Func<Vector3> GetLocalEulerAngles => _getLocalEulerAngles ??= () => transform.LocalEulerAngles;
    public Action<Vector3> SetLocalEulerAngles => _setLocalEulerAngles ??= v => transform.LocalEulerAngles = v;
    public Func<Vector3> GetLocalScale => _getLocalScale ??= () => transform.LocalScale;
    public Action<Vector3> SetLocalScale => _setLocalScale ??= v => transform.LocalScale = v;
}
