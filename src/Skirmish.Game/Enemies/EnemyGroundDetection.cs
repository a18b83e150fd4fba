using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A floor probe below an enemy: where the floor is under a point, by a sphere cast straight down. An enemy standing
/// still over a floor that has not moved gets the last answer again without a cast.
/// </summary>
public sealed class EnemyGroundDetection : Behaviour
{
    internal float _radius;
    internal LayerMask _layerMask;

    /// <summary>The node of the nearest capsule collider among the probe's ancestors: the enemy's body, which sets the scale.</summary>
    [NotCopied] private Transform? _enemy;

    [NotCopied] private Collider? _lastFloor;
    [NotCopied] private int _lastFloorVersion;
    [NotCopied] private Vector3 _lastOrigin;
    [NotCopied] private float _lastRadius;
    [NotCopied] private float _lastY;

    private float Radius
    {
        get
        {
            if (_enemy is null) return _radius;
            var scale = _enemy.LossyScale;
            return _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        }
    }

    protected override void OnCreate() => _enemy = GetComponentInParent<CapsuleCollider>()?.Transform;

    /// <summary>The floor height under the probe; 0 when no floor is found.</summary>
    public float GetPositionY()
    {
        var radius = Radius;
        var origin = Transform.Position;
        if (_lastFloor is { IsInWorld: true } floor && floor.Transform.Version == _lastFloorVersion && origin == _lastOrigin && radius == _lastRadius)
            return _lastY;
        _lastFloor = null;
        if (!Runtime.Physics.SphereCast(origin, radius, -Vector3.UnitY, float.PositiveInfinity, _layerMask, out var hit)) return 0f;
        var y = origin.Y - (hit.Distance + radius);
        _lastFloor = hit.Collider;
        _lastFloorVersion = hit.Collider.Transform.Version;
        _lastOrigin = origin;
        _lastRadius = radius;
        _lastY = y;
        return y;
    }
}
