using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Core;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A rocket: flies straight along its launch direction at <c>_speed</c> on a helix of radius <c>_radiusSpiral</c>
/// around that line, starting at a random phase; its body is moved to the helix point every physics step.
/// </summary>
public class ProjectileRocket : Projectile
{
    internal float _radiusSpiral;
    internal float _speedSpiral;
    internal float _minOffset;
    internal float _maxOffset;
    internal bool _lookForward;

    [Engine.Objects.NotCopied] private Vector3 _direction;
    [Engine.Objects.NotCopied] private Vector3 _position;
    [Engine.Objects.NotCopied] private float _timeSpiral;

    public override void Init(float damage, string destructionId, RagdollData ragdollData)
    {
        base.Init(damage, destructionId, ragdollData);
        _direction = Transform.Forward;
        _position = Transform.Position;
        _timeSpiral = Runtime.Random.Range(_minOffset, _maxOffset);
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        var step = Time.DeltaTime;
        _timeSpiral += step * _speedSpiral;
        _position += _direction * (_speed * step);
        var around = QuaternionEx.LookRotation(_direction, Vector3.UnitY);
        var offset = Vector3.Transform(new Vector3(MathF.Sin(_timeSpiral), MathF.Cos(_timeSpiral), 0f), around) * _radiusSpiral;
        var target = _position + offset;
        if (Body is not null) Body.MovePosition(target);
        else Transform.Position = target;
        if (_lookForward && Velocity.LengthSquared() > 1e-10f) Transform.Rotation = QuaternionEx.LookRotation(Velocity, Vector3.UnitY);
    }
}
