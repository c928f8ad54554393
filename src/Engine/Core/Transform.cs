/*
 * Keeps a tree of placements and turns local position, rotation and scale into world matrices on
 * demand. Setters store a value and call Invalidate, which bumps versions and marks the whole
 * subtree dirty; the next read of LocalToWorld rebuilds the matrix, pulling the parent's first.
 * World setters convert their value into the parent's space and then go through the local setters.
 * Tree edits change the parent's child list or, for a transform without a parent, the scene's list
 * of roots. Subclasses take part by overriding LocalOrigin and the change hooks.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the object tree itself.
/// World values are derived lazily and cached until something above changes.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = [];
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>Bumped on any change to this transform or above it; caches compare against it.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                // System.Numerics uses row vectors, so factors apply left to right: scale,
                // rotation, translation, then the parent. With scale 2 and origin (5, 0, 0), the
                // local point (1, 0, 0) lands at (7, 0, 0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalOrigin());
                _world = _parent == null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix with no inverse, for instance when a scale component is 0, gives identity here
    /// instead of unusable numbers.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            // The difference between LocalOrigin and the local position is the offset a subclass
            // adds; it is zero for a plain transform. Taking it out makes the origin land on the
            // requested point: with an offset of 100, a target of 150 is stored as 50.
            if (_parent == null) { LocalPosition = value - (LocalOrigin() - _localPosition); return; }
            var local = Vector3.Transform(value, _parent.WorldToLocal);
            LocalPosition = local - (LocalOrigin() - _localPosition);
        }
    }

    public Quaternion Rotation
    {
        // Hamilton product: the local rotation applies first, then the parent's.
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        // World rotation is parent * local, so the inverse of the parent's rotation goes on the
        // left to isolate the local part.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>The world scale, ignoring rotation skew.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>
    /// Normalised because the matrix carries scale: at scale 3 the unit axis comes out with length
    /// 3.
    /// </summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorld));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorld));
    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, LocalToWorld));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Ignores translation but keeps scale, so the result need not have unit length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>The point a layout places this transform at; plain transforms sit at their local position.</summary>
    protected virtual Vector3 LocalOrigin() => _localPosition;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/>. By default the local values are kept,
    /// so the object lands at the same place relative to its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        // Passing the current parent changes nothing, not even the sibling order, and fires no
        // hooks.
        if (parent == _parent) return;
        // Walks up from the new parent, starting with the parent itself. A cycle would make Root,
        // LocalToWorld and Invalidate recurse without end.
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                EngineLog.Error($"cannot parent '{Name}' under its own descendant '{parent!.Name}'");
                return;
            }
        }
        // World values and the active state are computed through the current parent, so they must
        // be read before the links change.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var obj = SceneObject;
        var wasActive = obj.ActiveInHierarchy;

        // Must run while _parent and the object's scene still name the old place, since they
        // decide which list to leave.
        if (_parent != null) _parent._children.Remove(this);
        else obj.Scene?.RemoveRoot(obj);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            obj.Scene = parent.SceneObject.Scene;
        }
        else
        {
            (obj.Scene ?? Runtime.Current.Scenes.ActiveScene).AddRoot(obj);
        }

        if (worldPositionStays)
        {
            // Rotation and Position convert through the new parent, so this block has to follow
            // the relinking. Scale is divided per axis: a world scale of 6 under a parent scale of
            // 2 is stored as 3.
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            Position = worldPos;
        }
        // Needed even when the local values were kept, because the chain above them is now
        // different.
        Invalidate();
        OnParentChanged();
        obj.SetSceneRecursive(obj.Scene);
        if (wasActive != obj.ComputeActiveInHierarchy()) obj.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the wanted world value is stored as it is.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            OnSiblingOrderChanged();
            return;
        }
        var list = _parent._children;
        // Removal comes first, so the index refers to the list without this item and a clamped
        // index equal to Count appends. In [A, B, C], moving A to 1 gives [B, A, C].
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenReordered();
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    /// <summary>
    /// For a child the huge index is clamped to the end of the list; for a root it is passed on to
    /// the scene's MoveRoot.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a relative path of child names, "a/b/c". Returns null when absent.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var current = this;
        var start = 0;
        // Empty segments are skipped, so "/a//b/" resolves like "a/b". After the last segment
        // start becomes Length + 1, which ends the loop.
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var span = path.AsSpan(start, end - start);
            if (span.Length > 0)
            {
                Transform? next = null;
                foreach (var c in current._children)
                {
                    // Compares whole names, case included; among siblings with equal names the
                    // first in order wins.
                    if (span.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
                }
                if (next == null) return null;
                current = next;
            }
            start = end + 1;
        }
        return current;
    }

    /// <summary>The path of names from <paramref name="ancestor"/> (exclusive) down to this transform.</summary>
    public string PathFrom(Transform? ancestor)
    {
        // If the ancestor is null or not above this transform, the walk runs to the top and the
        // root's name is included. For a/b/c, the path from a is "b/c".
        if (this == ancestor) return string.Empty;
        var names = new List<string>();
        for (var t = this; t != null && t != ancestor; t = t._parent) names.Add(t.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// A transform counts as a child of itself, because the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// <summary>Marks this transform and everything below it as moved.</summary>
    protected internal void Invalidate()
    {
        // There is no early exit when already dirty: caches compare versions, so each change has
        // to bump the number throughout the subtree.
        Version++;
        _worldDirty = true;
        // Runs before the children are marked, so an override that reads a child's world values
        // here may get the old matrix. Hooks must not add or remove children of a transform being
        // walked, or the foreach below throws.
        OnTransformChanged();
        foreach (var c in _children) c.Invalidate();
    }

    protected virtual void OnTransformChanged() { }
    protected virtual void OnParentChanged() { }
    protected virtual void OnSiblingOrderChanged() { }
    protected virtual void OnChildrenReordered() { }

    /// <summary>
    /// Links without leaving an old parent or root list and without a cycle check, so the transform
    /// must not be attached anywhere yet.
    /// </summary>
    internal void SetParentInitial(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        Invalidate();
        OnParentChanged();
    }

    /// <summary>Copies the local placement of another transform (used when copying live objects).</summary>
    public virtual void CopyLocalValuesFrom(Transform other)
    {
        // Writes the fields directly so that the subtree is invalidated once instead of three
        // times.
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Invalidate();
    }

    /// <summary>
    /// Only unlinks this transform from what holds it; its own children stay attached. The former
    /// parent's reorder hook runs after the removal, while _parent is still set.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent.OnChildrenReordered();
            _parent = null;
        }
        else SceneObject.Scene?.RemoveRoot(SceneObject);
    }
}
