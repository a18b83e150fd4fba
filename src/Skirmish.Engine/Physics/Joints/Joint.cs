using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on the object of one rigidbody and ties it to <see cref="ConnectedBody"/>
/// (or to the world when that is null). It exists while it is enabled and both bodies are in the world and
/// dynamic; it is made from the bodies' poses at that moment (a ragdoll's joints come alive when its bones turn
/// dynamic) and released when that stops holding.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;

    [NotCopied] internal PhysicsBody? OwnBody;
    [NotCopied] internal PhysicsBody? OtherBody;

    // The world's bookkeeping: enabled in it, waiting to be looked at, and the body it is listed on as connected.
    [NotCopied] internal bool Registered;
    [NotCopied] internal bool Queued;
    [NotCopied] internal Rigidbody? LinkedConnected;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>Where the joint sits, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The joint's main axis (hinge axis, twist axis) in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Changed();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default, as for ragdoll parts).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>True while the joint acts in the world.</summary>
    public bool IsActive => OwnBody is not null;

    /// <summary>When set, the connected body needs to be dynamic too (constraint joints); springs work against anything.</summary>
    internal virtual bool NeedsDynamicConnected => true;

    internal bool CanExist()
    {
        var own = GetComponent<Rigidbody>()?.Body;
        if (own is null || own.Motion != MotionType.Dynamic) return false;
        if (_connectedBody is null) return true;
        var other = _connectedBody.Body;
        return other is not null && other != own && (!NeedsDynamicConnected || other.Motion == MotionType.Dynamic);
    }

    internal bool Involves(PhysicsBody body) => OwnBody == body || OtherBody == body;

    internal void Create(World world)
    {
        OwnBody = GetComponent<Rigidbody>()!.Body!;
        OtherBody = _connectedBody?.Body;
        var anchor = Transform.TransformPoint(_anchor);
        var axis = Vector3.Normalize(Transform.TransformDirection(_axis.LengthSquared() > 1e-12f ? _axis : Vector3.UnitX));
        CreateConstraints(world, OtherBody?.Body ?? world.NullBody, OwnBody.Body, anchor, axis);
    }

    internal void Release()
    {
        RemoveConstraints();
        OwnBody = null;
        OtherBody = null;
    }

    /// <summary>Makes the Jitter constraints: <paramref name="body1"/> is the connected body (or the world), <paramref name="body2"/> this one.</summary>
    private protected abstract void CreateConstraints(World world, RigidBody body1, RigidBody body2, Vector3 anchor, Vector3 axis);

    private protected abstract void RemoveConstraints();

    /// <summary>Settings changed: rebuilt (or made) at the next step.</summary>
    protected void Changed()
    {
        if (Registered) Runtime.Physics.MarkJointChanged(this);
    }

    protected internal override void OnEnable() => Runtime.Physics.OnJointEnabled(this);

    protected internal override void OnDisable() => Runtime.Physics.OnJointDisabled(this);
}
