using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A ragdoll elbow or knee: turns only about <see cref="Joint.Axis"/> through the anchor, optionally within
/// [<see cref="MinAngle"/>, <see cref="MaxAngle"/>] degrees of the pose at creation.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _minAngle = -45f;
    private float _maxAngle = 45f;

    private JHingeJoint? _hinge;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Changed();
        }
    }

    public float MinAngle
    {
        get => _minAngle;
        set
        {
            _minAngle = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set
        {
            _maxAngle = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    /// <summary>The current angle in degrees relative to the pose at creation (0 while inactive).</summary>
    public float Angle => _hinge is null ? 0f : (float)_hinge.HingeAngle.Angle.Degree;

    private protected override void CreateConstraints(World world, RigidBody body1, RigidBody body2, Vector3 anchor, Vector3 axis)
    {
        var limit = _useLimits
            ? AngularLimit.FromDegree(MathF.Min(_minAngle, _maxAngle), MathF.Max(_minAngle, _maxAngle))
            : AngularLimit.Full;
        _hinge = new JHingeJoint(world, body1, body2, anchor.ToJitter(), axis.ToJitter(), limit, JointDrive.None);
    }

    private protected override void RemoveConstraints()
    {
        if (_hinge is not null && _hinge.HingeAngle.IsValid) _hinge.Remove();
        _hinge = null;
    }
}
