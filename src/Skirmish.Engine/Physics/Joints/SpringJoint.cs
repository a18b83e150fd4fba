using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Pulls the anchor on this body toward <see cref="ConnectedAnchor"/> (on the connected body, or a world point)
/// while their distance is outside [<see cref="MinDistance"/>, <see cref="MaxDistance"/>] by more than
/// <see cref="Tolerance"/>: force = <see cref="Spring"/> · excess + <see cref="Damper"/> · closing speed.
/// It acts as a velocity change before each step, since Jitter's forces land a step late and make stiff springs
/// unstable. The connected body may be of any kind; only dynamic ones are pushed.
/// </summary>
public sealed class SpringJoint : Joint
{
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;
    private float _tolerance = 0.025f;
    private bool _autoConfigureConnectedAnchor = true;
    private Vector3 _connectedAnchor;

    public float Spring
    {
        get => _spring;
        set => _spring = MathF.Max(0f, value);
    }

    public float Damper
    {
        get => _damper;
        set => _damper = MathF.Max(0f, value);
    }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(0f, value);
    }

    public float Tolerance
    {
        get => _tolerance;
        set => _tolerance = MathF.Max(0f, value);
    }

    /// <summary>When set, <see cref="ConnectedAnchor"/> is worked out when the joint is made, so the spring starts at rest.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set => _autoConfigureConnectedAnchor = value;
    }

    /// <summary>The other end: local to the connected body's node, or a world point without one.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set => _connectedAnchor = value;
    }

    /// <summary>Distance between the two anchors now.</summary>
    public float CurrentDistance => Vector3.Distance(OwnAnchorWorld(), ConnectedAnchorWorld());

    internal override bool NeedsDynamicConnected => false;

    private protected override void CreateConstraints(World world, RigidBody body1, RigidBody body2, Vector3 anchor, Vector3 axis)
    {
        if (!_autoConfigureConnectedAnchor) return;
        _connectedAnchor = OtherBody is null ? anchor : OtherBody.Node.InverseTransformPoint(anchor);
    }

    private protected override void RemoveConstraints()
    {
    }

    /// <summary>One step's spring impulse on each dynamic end.</summary>
    internal void Apply(float dt)
    {
        var own = OwnBody;
        if (own is null) return;
        var a = OwnAnchorWorld();
        var b = ConnectedAnchorWorld();
        var offset = b - a;
        var distance = offset.Length();
        float excess;
        if (distance > _maxDistance + _tolerance) excess = distance - _maxDistance;
        else if (distance < _minDistance - _tolerance) excess = distance - _minDistance;
        else return;
        var direction = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        var other = OtherBody;
        var closing = Vector3.Dot(PointVelocity(other, b) - PointVelocity(own, a), direction);
        var force = _spring * excess + _damper * closing;
        var impulse = (direction * (force * dt)).ToJitter();
        var pointA = a.ToJitter();
        own.Body.ApplyImpulse(in impulse, in pointA);
        if (other is not null && other.Motion == MotionType.Dynamic)
        {
            var opposite = -impulse;
            var pointB = b.ToJitter();
            other.Body.ApplyImpulse(in opposite, in pointB);
        }
    }

    private Vector3 OwnAnchorWorld() => Transform.TransformPoint(Anchor);

    private Vector3 ConnectedAnchorWorld()
    {
        var connected = ConnectedBody;
        return connected is null ? _connectedAnchor : connected.Transform.TransformPoint(_connectedAnchor);
    }

    private static Vector3 PointVelocity(PhysicsBody? body, Vector3 point)
    {
        if (body is null || body.Motion == MotionType.Static) return Vector3.Zero;
        var jitter = body.Body;
        var arm = point - jitter.Position.ToNumerics();
        return jitter.Velocity.ToNumerics() + Vector3.Cross(jitter.AngularVelocity.ToNumerics(), arm);
    }
}
