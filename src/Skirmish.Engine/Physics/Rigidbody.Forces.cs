using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

public sealed partial class Rigidbody
{
    // Collected until the next step. Jitter applies its own forces a step late, so everything here becomes a
    // velocity change just before the step: per-step parts are scaled by the step length then.
    [NotCopied] private Vector3 _acceleration;
    [NotCopied] private Vector3 _velocityChange;
    [NotCopied] private Vector3 _torque;
    [NotCopied] private Vector3 _angularImpulse;
    [NotCopied] private Vector3 _angularAcceleration;
    [NotCopied] private Vector3 _angularVelocityChange;
    [NotCopied] internal bool HasForces;

    [NotCopied] internal bool HasMovePosition;
    [NotCopied] internal bool HasMoveRotation;
    [NotCopied] internal Vector3 MoveTargetPosition;
    [NotCopied] internal Quaternion MoveTargetRotation;

    /// <summary>Adds a force (or impulse, see <paramref name="mode"/>) at the centre of mass; ignored unless dynamic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_motionType != MotionType.Dynamic || !force.IsFinite()) return;
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / _mass; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _velocityChange += force / _mass; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
        }
        HasForces = true;
    }

    /// <summary>Adds a torque about world axes (or an angular impulse); ignored unless dynamic.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_motionType != MotionType.Dynamic || !torque.IsFinite()) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
        }
        HasForces = true;
    }

    /// <summary>Adds a force (or impulse) at a world point: the part off the centre of mass also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_motionType != MotionType.Dynamic || Body is null) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next step, pushing what is in the way; teleports
    /// other kinds. A position that is not a number is ignored.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!position.IsFinite()) return;
        MoveTargetPosition = position;
        HasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step; teleports other kinds. Zero or NaN rotations are ignored.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        // A zero or broken rotation has no direction to turn to (normalising it gives NaN).
        var unit = Quaternion.Normalize(rotation);
        if (!unit.IsFinite()) return;
        MoveTargetRotation = unit;
        HasMoveRotation = true;
    }

    /// <summary>The collected changes for a step of <paramref name="dt"/>, then cleared. Angular parts need the inverse inertia.</summary>
    internal void TakeForces(float dt, out Vector3 deltaV, out Vector3 torqueImpulse, out Vector3 deltaW)
    {
        deltaV = _acceleration * dt + _velocityChange;
        torqueImpulse = _torque * dt + _angularImpulse;
        deltaW = _angularAcceleration * dt + _angularVelocityChange;
        ClearForces();
    }

    internal void ClearForces()
    {
        _acceleration = _velocityChange = _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
        HasForces = false;
    }
}
