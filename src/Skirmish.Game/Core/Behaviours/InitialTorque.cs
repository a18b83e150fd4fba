using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Gives its physical body one random twist when it is made: a torque along <c>_direction</c> (in the object's frame
/// when <c>_useRotation</c>, else in the world's) of a strength drawn from [<c>_minForce</c>, <c>_maxForce</c>].
/// </summary>
public sealed class InitialTorque : Behaviour
{
    internal Vector3 _direction;
    internal bool _useRotation;
    internal float _minForce;
    internal float _maxForce;

    protected override void OnCreate()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        var rotation = _useRotation ? Transform.Rotation : Quaternion.Identity;
        body.AddTorque(Vector3.Transform(_direction, rotation) * Runtime.Random.Range(_minForce, _maxForce));
    }
}
