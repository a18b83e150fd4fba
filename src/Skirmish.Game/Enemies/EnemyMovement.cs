using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Walks an enemy towards the player on the ground, by setting its body's velocity each physics step, and turns it
/// to face the player. Walking and turning stop once its health is destroyed; the height snap to the floor goes on.
/// The boss's movement overrides the hooks.
/// </summary>
public class EnemyMovement : Behaviour
{
    protected internal float _speed;
    internal float _speedRotation;
    internal float _minDistance;
    /// <summary>Height differences below this are float noise of the floor probe, not a step to follow.</summary>
    private const float FloorTolerance = 1e-4f;

    internal EnemyGroundDetection? _enemyGroundDetection;
    internal EnemyHealth? _enemyHealth;

    [NotCopied] protected Rigidbody? _rigidbody;
    [NotCopied] protected Transform? _target;
    [NotCopied] protected float _currentSpeed;
    [NotCopied] protected bool _movement;
    [NotCopied] private float _speedMultiplier = 1f;

    /// <summary>Whether the enemy walked this step.</summary>
    public bool Movement => _movement;

    /// <summary>Slow-down factor (freezing lowers it).</summary>
    public float SpeedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = value;
    }

    /// <summary>The chased point at the body's own height, so the chase is horizontal.</summary>
    protected Vector3 Target
    {
        get
        {
            var target = _target!.Position;
            return new Vector3(target.X, BodyPosition.Y, target.Z);
        }
    }

    private Vector3 BodyPosition => _rigidbody?.Transform.Position ?? Transform.Position;

    private bool IsHealthDestroyed => _enemyHealth is { IsDestroyed: true };

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _currentSpeed = _speed;
    }

    protected override void OnStart() => _target = EnemyTarget.Current?.Transform;

    protected override void OnFixedUpdate()
    {
        if (!_target.Exists())
        {
            _movement = false;
        }
        else
        {
            var position = BodyPosition;
            var toTarget = Target - position;
            _movement = toTarget.Length() > _minDistance;
            if (IsHealthDestroyed) _movement = false;
            else if (_rigidbody is not null) Walk(toTarget);
            if (!IsHealthDestroyed) Rotate(toTarget);
        }
        SnapToFloor();
    }

    /// <summary>Turns the node towards <paramref name="direction"/> by at most the turning speed for this step.</summary>
    protected virtual void Rotate(Vector3 direction)
    {
        if (direction.LengthSquared() <= 1e-10f) return;
        var wanted = QuaternionEx.LookRotation(direction, Vector3.UnitY);
        var current = _rigidbody?.Transform.Rotation ?? Transform.Rotation;
        var turned = QuaternionEx.RotateTowards(current, wanted, _speedRotation * Time.DeltaTime);
        if (turned != Transform.Rotation) Transform.Rotation = turned;
    }

    private void Walk(Vector3 toTarget)
    {
        var velocity = _rigidbody!.Velocity;
        if (_movement)
        {
            var step = SteerAroundObstacles(toTarget.NormalizedOrZero()) * (_currentSpeed * _speedMultiplier);
            _rigidbody.Velocity = new Vector3(step.X, velocity.Y, step.Z);
        }
        else if (velocity.X != 0f || velocity.Z != 0f)
        {
            // Within reach the walk stops here: a body left with its last velocity would slide on through the player.
            _rigidbody.Velocity = new Vector3(0f, velocity.Y, 0f);
        }
    }

    /// <summary>
    /// Walls and pillars between the enemy and the player would hold it in place for good (and out of the player's
    /// shots): when one is just ahead, the walk slides along it instead of into it.
    /// </summary>
    private Vector3 SteerAroundObstacles(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z).NormalizedOrZero();
        if (flat == Vector3.Zero) return direction;
        var origin = BodyPosition + new Vector3(0f, ObstacleProbeHeight, 0f);
        if (!Runtime.Physics.SphereCast(origin, ObstacleProbeRadius, flat, ObstacleProbeDistance, _obstacleLayers, out var hit)) return direction;
        var normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z).NormalizedOrZero();
        if (normal == Vector3.Zero) return direction;
        // Keep what of the heading does not push into the obstacle; if that is almost nothing, go round its right.
        var along = flat - Vector3.Dot(flat, normal) * normal;
        if (along.LengthSquared() < 0.04f) along = Vector3.Cross(Vector3.UnitY, normal);
        return along.NormalizedOrZero();
    }

    private const float ObstacleProbeHeight = 0.9f;
    private const float ObstacleProbeRadius = 0.3f;
    private const float ObstacleProbeDistance = 1.2f;

    // Static scenery: the default layer (walls, pillars, towers). Floors, bodies and projectiles are not obstacles here.
    private static readonly LayerMask _obstacleLayers = LayerMask.Of(EnemyLayers.Default);

    private void SnapToFloor()
    {
        if (_enemyGroundDetection is null) return;
        var y = _enemyGroundDetection.GetPositionY();
        var position = Transform.Position;
        // Setting an unchanged pose would still mark every bone below as moved for the physics.
        // Nor is a float-noise change worth a move: the floor probe varies in the last bits from step to step.
        if (MathF.Abs(position.Y - y) > FloorTolerance) Transform.Position = new Vector3(position.X, y, position.Z);
    }
}
