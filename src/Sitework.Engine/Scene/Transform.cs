/*
 * Links scene objects into a tree and turns each one's local pose into world values on demand.
 * Setters store local values and call MarkDirty, which flags this transform and its descendants,
 * gives them new version numbers and fires Moved. World getters call Refresh, which refreshes the
 * parent chain first and then combines parent and local values. World setters convert back through
 * the parent and store the local result. SetParent and DetachFromParentForDestroy edit both ends
 * of a parent link, so _parent and the parent's _children agree once they finish.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Sitework.Engine.Mathematics;

namespace Sitework.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with children in a fixed order.
/// World values are cached and recomputed lazily; a change marks the whole subtree dirty.
/// </summary>
public sealed partial class Transform : Component
{
    /// <summary>
    /// Shared by all transforms and only counted up, so a stored Version can be compared for
    /// inequality to detect a change.
    /// </summary>
    private static long s_version;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// List order is sibling order: SetParent appends here and SetSiblingIndex reorders.
    /// </summary>
    private readonly List<Transform> _children = new();

    /// <summary>
    /// A clean transform has clean ancestors, because marking an ancestor marks its subtree too.
    /// Refresh relies on this when it returns early without looking upward.
    /// </summary>
    private bool _dirty = true;
    // The local matrix is kept apart: a parent's move leaves it as it is, so only the product is redone.
    private bool _localDirty = true;
    private Matrix4x4 _local = Matrix4x4.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Built by multiplying quaternions down the chain instead of being extracted from the matrix,
    /// where scale is mixed into the rotation.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private long _version;

    /// <summary>Called when this transform's world pose may have changed (the physics world watches static colliders).</summary>
    internal Action? Moved;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// This is the live list, not a copy. Reparenting a child inside a foreach over it changes the
    /// list and makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The topmost ancestor (this transform if it has no parent).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Changes whenever this transform's world pose may have changed (its own or an ancestor's edit).</summary>
    public long Version => _version;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized so that rounding from repeated multiplications does not build up and distort
        // the matrix made from it.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionEx.ToEuler(_localRotation);
        set => LocalRotation = QuaternionEx.Euler(value);
    }

    /// <summary>World Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => QuaternionEx.ToEuler(Rotation);
        set => Rotation = QuaternionEx.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out Matrix4x4 inv);
            // Undoes the parent's matrix, so that Refresh multiplying by it again lands on the
            // requested world point.
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // Refresh computes world as parent * local, so local is inverse(parent) * world; the
            // factors cannot be swapped.
            LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        // Inverted anew on each read and not cached, so keep the result in a local when converting
        // many points.
        get { Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv); return inv; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionEx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The turn is measured from the world x axis, not from the present Right, so the previous
        // rotation is replaced and not adjusted. Up does the same with y.
        set => Rotation = QuaternionEx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = QuaternionEx.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Sets both as the two setters would, with one change of the subtree instead of two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
        {
            // Writes the fields directly, because going through the properties would mark the
            // subtree and fire Moved twice.
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            Matrix4x4.Invert(_parent.LocalToWorld, out Matrix4x4 inv);
            _localPosition = Vector3.Transform(position, inv);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Points take scale, rotation and translation; directions take rotation only; vectors take
    /// scale and rotation. For an unrotated root at (10,0,0) with scale 2, local (1,0,0) becomes
    /// (12,0,0) as a point, (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // TransformDirection leaves scale out, so delta is a distance in world units along the
        // object's own axes.
        if (space == Space.Self) Position += TransformDirection(delta);
        else Position += delta;
    }

    /// <summary>Rotates by Euler angles in degrees, about the local axes (Self) or the world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = QuaternionEx.Euler(eulerDegrees);
        // In a quaternion product the right factor applies first: q on the right turns about the
        // local axes, q on the left about the world axes.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = QuaternionEx.AngleAxis(degrees, axis);
        // Rotates the offset from the pivot, then adds the pivot back. Half a turn about y around
        // (1,0,0) takes (3,0,0) to (-1,0,0), as the offset 2 becomes -2.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the transform so that its +z points at target, +y toward worldUp.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 dir = target - Position;
        // Within about a millionth of a unit there is no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = QuaternionEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Finds a direct child by name (inactive children included); a path "a/b" descends.</summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Transform current = this;
        foreach (string part in name.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                // The first match in sibling order is final: if the rest of the path is missing
                // below it, a later sibling of the same name is not tried.
                if (child.GameObject.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Root order belongs to the scene, so a root is left where it is.
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The clamp uses the count after removal. With three children, index 5 becomes 2, the last
        // place. Order does not affect the pose, so nothing is marked dirty.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent needs that to refuse
        // parenting a transform to itself.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Moves this transform under parent (null: to the root), keeping its world pose when keepWorld is true.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // A cycle would make Refresh and MarkChildrenDirty recurse without end.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}.");

        // World pose and active state must be read before the links change, since they depend on
        // the old parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        // A transform is listed either in its parent's children or among its scene's roots, so it
        // leaves the old list before joining the new one.
        if (_parent is not null) _parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (GameObject.Scene != parent.GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (keepWorld)
        {
            if (parent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                Matrix4x4.Invert(parent.LocalToWorld, out Matrix4x4 inv);
                _localPosition = Vector3.Transform(worldPos, inv);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                Vector3 ps = parent.LossyScale;
                // Inverts the per-axis product in Refresh: world scale 6 under a parent scale of 2
                // gives local 3.
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        // Needed even when keepWorld is false, because the same local values give another world
        // pose under the new parent.
        MarkDirty();
        GameObject.OnParentChanged(wasActive);
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    public void DetachChildren()
    {
        // Runs backward because each SetParent call removes that child from the list; going
        // forward would skip every second one.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>
    /// A parent axis with almost no scale cannot be divided out, so the value is kept unchanged.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Set only for the transform that was edited; descendants keep their local matrices.
        _localDirty = true;
        _version = ++s_version;
        Moved?.Invoke();
        if (_dirty) { MarkChildrenDirty(); return; }
        _dirty = true;
        MarkChildrenDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkChildrenDirty()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            Transform c = _children[i];
            c._version = ++s_version;
            c.Moved?.Invoke();
            c._dirty = true;
            // Descend even below a dirty child: every descendant's Version must change.
            c.MarkChildrenDirty();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Refresh()
    {
        if (!_dirty) return;
        if (_localDirty)
        {
            // Vectors multiply from the left, so scale applies first and translation last. With
            // scale 2 and position 10, local x = 1 gives 12; translating first would give 22.
            _local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            _localDirty = false;
        }
        Matrix4x4 local = _local;
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be brought up to
            // date first.
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
    }
}

public enum Space
{
    Self,
    World,
}

public sealed partial class Transform
{
    /// <summary>Unhooks a destroyed subtree from its parent without any activation callbacks.</summary>
    internal void DetachFromParentForDestroy()
    {
        // Only the parent link is cut: children stay attached, the scene's root list is not
        // touched, and the local values now serve as the world pose.
        _parent?._children.Remove(this);
        _parent = null;
        MarkDirty();
    }
}
