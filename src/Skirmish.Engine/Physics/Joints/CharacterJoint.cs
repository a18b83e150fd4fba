using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A ragdoll shoulder or hip: a ball socket at the anchor whose swing away from <see cref="Joint.Axis"/> is held
/// within a cone and whose twist about it within a range, both in degrees from the pose at creation. Limits are
/// soft and overshoot on violent hits.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private float _swingLimit = 40f;
    private float _lowTwistLimit = -20f;
    private float _highTwistLimit = 70f;

    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;

    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = Math.Clamp(value, 0f, 180f);
            Changed();
        }
    }

    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    private protected override void CreateConstraints(World world, RigidBody body1, RigidBody body2, Vector3 anchor, Vector3 axis)
    {
        _socket = world.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(anchor.ToJitter());
        _cone = world.CreateConstraint<ConeLimit>(body1, body2);
        _cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, _swingLimit));
        _twist = world.CreateConstraint<TwistAngle>(body1, body2);
        _twist.Initialize(axis.ToJitter(), axis.ToJitter(),
            AngularLimit.FromDegree(MathF.Min(_lowTwistLimit, _highTwistLimit), MathF.Max(_lowTwistLimit, _highTwistLimit)));
    }

    private protected override void RemoveConstraints()
    {
        RemoveConstraint(_twist);
        RemoveConstraint(_cone);
        RemoveConstraint(_socket);
        _twist = null;
        _cone = null;
        _socket = null;
    }

    private static void RemoveConstraint(Constraint? constraint)
    {
        if (constraint is { IsValid: true }) constraint.Body1.World.Remove(constraint);
    }
}
