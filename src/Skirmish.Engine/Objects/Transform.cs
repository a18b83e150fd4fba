using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Objects;

/// <summary>
/// Position, rotation and scale of one object relative to its parent. The world frame is left-handed:
/// +X right, +Y up, +Z forward (see <see cref="Euler"/> for the angle convention). World values are cached
/// and recomputed lazily after any local change above them in the hierarchy.
/// </summary>
public sealed class Transform
{
    // Most nodes are leaves: they share one empty list until their first child arrives. Nothing writes to it, as the
    // only additions go through AttachTo, which gives the parent a list of its own first.
    private static readonly List<Transform> _noChildren = new(0);
    private List<Transform> _children = _noChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private int _ownVersion;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ChildList Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Bumped on every change of this transform or an ancestor; renderers and physics compare it. Kept as each node's
    /// own count of changes summed up the chain, so a change costs the same however many nodes hang below it (an
    /// animated hip no longer touches every bone of the leg below it several times a frame).
    /// </summary>
    public int Version
    {
        get
        {
            var version = 0;
            for (var t = this; t is not null; t = t.Parent) version = unchecked(version + t._ownVersion);
            return version;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = SafeNormalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _worldMatrix.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale ignoring any shear introduced by rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get { EnsureWorld(); return _worldMatrix; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = SafeNormalize(rotation);
        MarkDirty();
    }

    /// <summary>A zero or broken quaternion would normalise to NaN and poison everything below: it reads as no turn.</summary>
    private static Quaternion SafeNormalize(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A parent scaled to nothing has no inverse: fall back to undoing position and rotation only.
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
            return Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so its forward axis points at <paramref name="target"/>, with world up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-10f) Rotation = QuaternionEx.LookRotation(direction, Vector3.UnitY);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Finds a direct child by name, or null.</summary>
    public Transform? Find(string name) => Find(name.AsSpan());

    public Transform? Find(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (name.SequenceEqual(child.GameObject.Name)) return child;
        return null;
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : Parent._children.IndexOf(this);

    /// <summary>Re-parents this transform; by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.Reparent(parent, worldPositionStays);

    internal void AttachTo(Transform? parent, bool worldPositionStays)
    {
        var version = Version;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            if (ReferenceEquals(parent._children, _noChildren)) parent._children = new List<Transform>();
            parent._children.Add(this);
        }
        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = VectorEx.SafeDivide(scale, parentScale);
        }
        // One step on from where this node and everything below it stood, whatever the new parent's count is.
        _ownVersion = unchecked(version + 1 - (parent?.Version ?? 0));
        MarkWorldDirty();
    }

    /// <summary>Room for a copy's children up front, so a copied hierarchy grows no lists on the way.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0 && ReferenceEquals(_children, _noChildren)) _children = new List<Transform>(count);
    }

    internal void CopyLocalPose(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        _ownVersion = unchecked(_ownVersion + 1);
        MarkWorldDirty();
    }

    /// <summary>
    /// A node's world values are only ever cleaned after its parent's (see <see cref="EnsureWorld"/>), so below a dirty
    /// node everything is dirty already and the walk stops there.
    /// </summary>
    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        // Scale, then rotation, then translation; most nodes are unscaled and need no matrix product at all.
        var rotation = Matrix4x4.CreateFromQuaternion(_localRotation);
        var local = _localScale == Vector3.One ? rotation : Matrix4x4.CreateScale(_localScale) * rotation;
        local.Translation = _localPosition;
        if (Parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
