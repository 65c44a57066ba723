using System.Numerics;

namespace Houndline.Platform.Core;

/// <summary>
/// Position, rotation and scale relative to the parent. World values are derived on demand.
/// Axes: x right, y up, z forward (the direction the runner runs).
/// </summary>
public class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    // Most objects are leaves: they have no list until their first child comes, which saves a list a leaf on
    // every scene load. Only this class changes the list; others read it through ChildList.
    List<Transform>? _childList;
    internal ChildList _children => new(_childList);
    List<Transform> OwnChildren => _childList ??= new(2);

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Turned(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Moved(); } }

    // Move stamps let the physics world skip colliders whose world pose cannot have changed. A move marks this
    // transform and everything under it with its world's current epoch (Engine.MoveEpoch); a tree already marked
    // in this epoch is skipped, since all of it was marked then. The physics world starts a new epoch each time it
    // reads the poses.
    internal int _movedEpoch;
    // A turn on the spot moves everything under this transform, but not the transform's own origin: a sphere
    // centred there (a spinning coin) keeps its world shape.
    internal int _turnedEpoch;

    void Moved()
    {
        if (OwnerOrNull is not { } owner) return; // still being made: its object marks it once attached
        Moved(owner._engine.MoveEpoch);
    }

    void Moved(int epoch)
    {
        if (_movedEpoch == epoch) return;
        _movedEpoch = epoch;
        if (_childList is not { } children) return;
        for (var i = 0; i < children.Count; i++) children[i].Moved(epoch);
    }

    void Turned()
    {
        if (OwnerOrNull is not { } owner) return;
        var epoch = owner._engine.MoveEpoch;
        if (_turnedEpoch == epoch || _movedEpoch == epoch) return;
        _turnedEpoch = epoch;
        if (_childList is not { } children) return;
        for (var i = 0; i < children.Count; i++) children[i].Moved(epoch);
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_childList?.AsReadOnly() ?? [];

    public int GetSiblingIndex() => _parent?._childList?.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent?._childList is not { } siblings) return;
        siblings.Remove(this);
        siblings.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent?._childList is not { } siblings) return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Takes a destroyed child out of this transform's children.</summary>
    internal void DropChild(Transform child) => _childList?.Remove(child);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor");
        var wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        _parent?._childList?.Remove(this);
        _parent = newParent;
        newParent?.OwnChildren.Add(this);
        gameObject._engine.ActivityChanged();
        Moved();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        var nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) gameObject._engine.OnHierarchyActiveChanged(gameObject, nowActive);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? local : local * _parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.localToWorldMatrix);
        set
        {
            if (_parent == null) localPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    /// <summary>Rotation in degrees, applied z, then x, then y.</summary>
    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDegrees) => Rotate(MathUtil.FromEuler(eulerDegrees));

    /// <summary>Turns by a rotation made once, for turns repeated every frame.</summary>
    public void Rotate(Quaternion localTurn) => localRotation = _localRotation * localTurn;

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Moved();
    }
}

/// <summary>A transform's children as its own code and the engine read them: no list for a leaf, nothing to change.</summary>
internal readonly struct ChildList(List<Transform>? list)
{
    public int Count => list?.Count ?? 0;
    public Transform this[int index] => list is { } l ? l[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public Enumerator GetEnumerator() => new(list);

    public struct Enumerator(List<Transform>? list)
    {
        int _index = -1;
        public readonly Transform Current => list![_index];
        public bool MoveNext() => list != null && ++_index < list.Count;
    }
}
