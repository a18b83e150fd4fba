using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Makes its object (with every collider on it and below it, down to the next rigidbody) one simulated body.
/// The body exists while the component is enabled and its object active; it is created at the node's pose.
/// <list type="bullet">
/// <item>Dynamic: the simulation moves it and writes the pose back into the node after each step. Setting the
/// node's pose teleports it.</item>
/// <item>Kinematic: follows its node (or <see cref="MovePosition"/>) by velocity, so it pushes and carries
/// dynamic bodies; gravity, forces and constraints do not apply.</item>
/// <item>Static: stays where its node is; moving the node teleports it.</item>
/// </list>
/// Forces and velocity changes are collected and applied at the start of the next physics step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private MotionType _motionType = MotionType.Dynamic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;

    [NotCopied] internal PhysicsBody? Body;
    /// <summary>The body kept while disabled, taken up again on enable.</summary>
    [NotCopied] internal PhysicsBody? ParkedBody;

    /// <summary>Enabled joints whose connected body this is; made on first use.</summary>
    [NotCopied] internal List<Joint>? ConnectedJoints;
    // Velocity kept while there is no body, and the own velocity of a kinematic body.
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private Vector3 _angularVelocity;

    public MotionType MotionType
    {
        get => _motionType;
        set
        {
            if (_motionType == value) return;
            // A kinematic or static body starts still; a dynamic one starts with the kinematic drift (usually none).
            if (Body is not null && value != MotionType.Dynamic)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            _motionType = value;
            if (Body is not null) Body.World.ApplyMotionType(Body);
        }
    }

    public bool IsKinematic
    {
        get => _motionType == MotionType.Kinematic;
        set => MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
    }

    /// <summary>Mass in kilograms; the colliders' shapes set how it is spread (uniform density).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var mass = float.IsFinite(value) ? MathF.Max(value, 1e-6f) : 1f;
            if (_mass == mass) return;
            _mass = mass;
            if (Body is not null) Body.World.ApplyMass(Body);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag as a rate per second: without other forces the speed falls by e^(−drag·t).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag as a rate per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>World axes the body may not move along or turn about (dynamic bodies only).</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Body is not null) Body.World.ApplyAllowedMotion(Body);
        }
    }

    /// <summary>
    /// Linear velocity of the centre of mass in m/s. On a kinematic body: its own drift when no target is set.
    /// Values that are not numbers are ignored, as by the forces.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is not null && _motionType == MotionType.Dynamic ? Body.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (!value.IsFinite()) return;
            if (Body is null || _motionType != MotionType.Dynamic)
            {
                _velocity = value;
                return;
            }
            Body.Body.Velocity = value.ToJitter();
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; values that are not numbers are ignored.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null && _motionType == MotionType.Dynamic ? Body.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (!value.IsFinite()) return;
            if (Body is null || _motionType != MotionType.Dynamic)
            {
                _angularVelocity = value;
                return;
            }
            Body.Body.AngularVelocity = value.ToJitter();
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>World position of the centre of mass (the node position while there is no body).</summary>
    public Vector3 WorldCenterOfMass => Body is not null ? Body.Body.Position.ToNumerics() : Transform.Position;

    /// <summary>True while the simulation has put the body to sleep (false without a body).</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    /// <summary>True while the body is in the world.</summary>
    public bool IsInWorld => Body is not null;

    public void WakeUp()
    {
        if (Body is not null && !Body.Body.IsActive) Body.Body.SetActivationState(true);
    }

    public void Sleep()
    {
        if (Body is not null && Body.Body.IsActive) Body.Body.SetActivationState(false);
    }

    internal Vector3 OwnVelocity => _velocity;
    internal Vector3 OwnAngularVelocity => _angularVelocity;

    /// <summary>The velocity kept while there was no dynamic body, handed over once to the new dynamic body.</summary>
    internal void TakeOwnVelocity(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = _velocity;
        angularVelocity = _angularVelocity;
        _velocity = _angularVelocity = Vector3.Zero;
    }

    protected internal override void OnEnable() => Runtime.Physics.OnRigidbodyEnabled(this);

    protected internal override void OnDisable() => Runtime.Physics.OnRigidbodyDisabled(this);

    protected internal override void OnDestroy() => Runtime.Physics.OnRigidbodyDestroyed(this);
}
