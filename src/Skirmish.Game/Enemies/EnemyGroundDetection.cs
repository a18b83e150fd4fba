using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Enemies;

/// <summary>A floor probe below an enemy: where the floor is under a point, by a sphere cast straight down.</summary>
public sealed class EnemyGroundDetection : Behaviour
{
    internal float _radius;
    internal LayerMask _layerMask;

    /// <summary>The node of the nearest capsule collider among the probe's ancestors: the enemy's body, which sets the scale.</summary>
    [NotCopied] private Transform? _enemy;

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
        if (!Runtime.Physics.SphereCast(origin, radius, -Vector3.UnitY, float.PositiveInfinity, _layerMask, out var hit)) return 0f;
        return origin.Y - (hit.Distance + radius);
    }
}
