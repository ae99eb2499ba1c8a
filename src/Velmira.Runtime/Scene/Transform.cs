/*
 * Keeps the parent and child links of the scene tree together with a pose stored as local
 * position, rotation and scale. World setters convert into the parent's space and store local
 * values, so the matrix, world rotation and lossy scale are only derived from the local fields. A
 * change marks the transform and its descendants dirty, and the next world read recomputes through
 * Refresh, parents first. SetParent relinks the tree, informs the scene and the GameObject, and
 * can preserve the world pose.
 */
using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with world queries.
/// World values are cached and recomputed when the transform or one of its parents changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>
    /// While this is set, the three cached values below are stale and the descendants are dirty
    /// too. MarkDirty relies on that to stop early.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public Transform? Parent => _parent;
    public Transform Root => _parent is null ? this : _parent.Root;
    public int ChildCount => _children.Count;
    /// <summary>The children in order. Hot paths walk it by index: a foreach goes through the interface and allocates its enumerator.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped on every change of this transform or a parent; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {_children.Count} children.");
        return _children[index];
    }

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Body/Hand".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first living match in sibling order wins and there is no backtracking: with two
            // children named "Body", "Body/Hand" searches only the first.
            foreach (var c in current._children)
                if (c.Name == part && !c.GameObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The fallback applies only to a root, where the conditional access gives null; an index of -1
    /// would not trigger it.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // Clamped after the removal, so Count is the slot behind the last sibling: with three
        // children, int.MaxValue becomes 2 and appends.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as a child of itself, which also lets SetParent refuse to parent an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        if (parent is not null && parent.GameObject.Scene != GameObject.Scene)
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' belong to different scenes.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // Must be read before relinking, since afterwards a refresh would compute them against the
        // new parent.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        bool wasActive = GameObject.ActiveInHierarchy;
        if (_parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else _parent._children.Remove(this);
        _parent = parent;
        GameObject.Scene.HierarchyChanged();
        if (parent is null) GameObject.Scene.AddRoot(GameObject);
        else parent._children.Add(this);
        GameObject.RefreshActiveInHierarchy();

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Undoes the product in Refresh: a world scale of 2 under a parent scale of 4 gives a
            // local scale of 0.5.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        else MarkDirty();

        // Comes last, so that anything reacting to the active state finds the links and the pose
        // already settled.
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A zero divisor gives 0 instead of infinity or NaN, which would spread into the matrices of
    /// the whole subtree.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles { get => MathEx.ToEuler(_localRotation); set => LocalRotation = MathEx.Euler(value); }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Inverse of the product in Refresh, where world rotation is parent times local.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => MathEx.ToEuler(Rotation); set => Rotation = MathEx.Euler(value); }

    /// <summary>World scale as the product of the scales up the chain (no skew).</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathEx.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection only rotates and
    /// so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undo translation, rotation and scale separately so a zero scale axis does not poison the rest.
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        // With a parent at x 10, unrotated and scaled by 2, world x 12 becomes (12 - 10) / 2 = 1.
        var s = LossyScale;
        return new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles about the local axes, or the world axes when asked.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathEx.Euler(eulerDegrees);
        // The right-hand quaternion acts first, so q on the left turns about the world axes and q
        // on the right about the local ones.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathEx.LookRotation(dir, up);
    }

    private void MarkDirty()
    {
        // The descendants are already dirty, so repeated changes between reads cost no further
        // walk down the tree.
        if (_dirty) { Version++; return; }
        _dirty = true;
        Version++;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows here, so the leftmost factor applies first: scale, then rotation, then
        // translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Must precede the next two lines: the LocalToWorld getter refreshes the parent, which
            // makes its rotation and scale fields current for the direct reads.
            _world = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
    }

    /// <summary>
    /// Drops only the parent's link; the child keeps its own _parent. SceneLifecycle calls it for
    /// the top of a destroyed tree, not for the objects below.
    /// </summary>
    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    public override string ToString() => Name;
}
