using System.Numerics;

namespace Roadschool.Engine.Core;

using Roadschool.Engine.Mathematics;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
public sealed class Transform : EngineObject
{
    // Made with the first child: most objects are leaves.
    List<Transform>? _children;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }
    /// <summary>The object's name.</summary>
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent => _parent;
    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();
    /// <summary>How many children there are.</summary>
    public int ChildCount => _children?.Count ?? 0;
    /// <summary>The child at sibling index <paramref name="i"/>.</summary>
    public Transform GetChild(int i) => (_children ?? throw new ArgumentOutOfRangeException(nameof(i)))[i];
    /// <summary>The topmost transform above this one (itself for a root).</summary>
    public Transform Root => _parent == null ? this : _parent.Root;

    /// <summary>Bumped by every change of the local pose, so that physics can tell when game code moved a body.</summary>
    public uint Version { get; private set; }

    /// <summary>Position relative to the parent, in the parent's units (metres for a root).</summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    /// <summary>Rotation relative to the parent (normalised when set).</summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Changed(); } }
    /// <summary>Scale relative to the parent. Default one.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }
    /// <see cref="LocalRotation"/> as Euler angles in degrees, each 0..360, applied roll (z), pitch (x), heading (y).
    public Vector3 LocalEulerAngles { get => Quat.ToEuler(_localRotation); set => LocalRotation = Quat.Euler(value); }

    /// <summary>Position in the world, in metres.</summary>
    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <see cref="Rotation"/> as Euler angles in degrees, each 0..360, applied roll (z), pitch (x), heading (y).
    public Vector3 EulerAngles { get => Quat.ToEuler(Rotation); set => Rotation = Quat.Euler(value); }

    /// <summary>Scale in world space, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The object's +z axis in the world; setting it turns the object to face that way (up kept near world up).</summary>
    public Vector3 Forward { get => Vector3.Transform(Vec.Forward, Rotation); set => Rotation = Quat.LookRotation(value); }
    /// <summary>The object's +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vec.Right, Rotation);
    /// <summary>The object's +y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vec.Up, Rotation);

    /// <summary>The matrix from this object's space to the world (scale, then rotation, then position, up the hierarchy).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? local : local * _parent.LocalToWorldMatrix;
        }
    }

    /// <summary>A point of this object's space in the world (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        var w = Vector3.Transform(p * _localScale, _localRotation) + _localPosition;
        return _parent == null ? w : _parent.TransformPoint(w);
    }

    /// <summary>A world point in this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        if (_parent != null) p = _parent.InverseTransformPoint(p);
        return Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>A direction of this object's space in the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    /// <summary>A world direction in this object's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Like a direction, but scaled as well as rotated.</summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);
    /// <summary>A world vector in this object's space (rotation and scale, no position).</summary>
    public Vector3 InverseTransformVector(Vector3 v) => InverseTransformPoint(v) - InverseTransformPoint(Vector3.Zero);

    /// <summary>Sets the world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> metres, along the object's own axes unless <paramref name="worldSpace"/>.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Quat.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>, of the object's own space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quat.AngleAxis(degrees, axis);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns by <paramref name="degrees"/> about the world line through <paramref name="point"/> along <paramref name="axis"/>, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the object's forward axis towards <paramref name="target"/>, up kept near world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vec.Up);
    /// <summary>Turns the object's forward axis towards <paramref name="target"/>, up kept near <paramref name="up"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = Quat.LookRotation(d, up);
    }
    /// <summary>Turns the object's forward axis towards <paramref name="target"/>'s position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents this transform, keeping its world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        _parent?._children!.Remove(this);
        _parent = parent;
        if (parent != null) (parent._children ??= new()).Add(this);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            _localScale = parent == null ? scale : scale / SafeScale(parent.LossyScale);
        }
        GameObject.OnParentChanged();
        Changed();
    }

    /// <summary>The descendant at a path of child names separated by "/", or null.</summary>
    public Transform? Find(string path)
    {
        // Animations look their targets up every frame, so the path is walked without splitting it.
        Transform? t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            t = t.ChildNamed(part);
            if (t == null || slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        if (_children == null) return null;
        for (int i = 0; i < _children.Count; i++)
            if (name.SequenceEqual(_children[i].Name)) return _children[i];
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        if (_children == null) return null;
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Whether <paramref name="other"/> is this transform or lies above it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// <summary>The position among the parent's children (0 for a root).</summary>
    public int GetSiblingIndex() => _parent?._children!.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to the end of its parent's children, where it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        var siblings = _parent?._children;
        if (siblings == null || siblings[^1] == this) return;
        siblings.Remove(this);
        siblings.Add(this);
    }

    internal void DetachChild(Transform child) => _children?.Remove(child);

    /// <summary>A pooled copy of the children, for walks whose callbacks may re-parent or destroy them.</summary>
    internal PooledCopy<Transform> CopyChildren() => new(_children ?? NoChildren);

    static readonly List<Transform> NoChildren = new(0);

    void Changed() => Version++;

    static Vector3 SafeScale(Vector3 s)
        => new(MathF.Abs(s.X) < 1e-9f ? 1e-9f : s.X, MathF.Abs(s.Y) < 1e-9f ? 1e-9f : s.Y, MathF.Abs(s.Z) < 1e-9f ? 1e-9f : s.Z);
}
