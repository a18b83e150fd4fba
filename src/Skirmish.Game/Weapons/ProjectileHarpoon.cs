using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Core.Behaviours;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A harpoon: skewers the enemies it kills and drags their bodies along on springs, one behind the other along the
/// shaft; passes through destructible objects and invulnerable enemies; sticks into a surviving enemy or the
/// scenery and then stays for the rest of the level. When its life time ends it takes its skewered bodies with it.
/// </summary>
public class ProjectileHarpoon : Projectile
{
    internal float _step;
    internal float _offset;
    internal float _drag;
    internal float _spring;
    internal float _damper;
    internal float _minDistance;
    internal float _maxDistance;
    internal float _tolerance;

    private readonly List<Enemy> _enemies = new();
    [NotCopied] private bool _dontDestroy;

    /// <summary>Enemies skewered so far, in order.</summary>
    public IReadOnlyList<Enemy> Enemies => _enemies;

    /// <summary>Stuck into something: never removed.</summary>
    public bool Stuck => _dontDestroy;

    protected override void TriggerEnter(Collider other)
    {
        if (Removed || _dontDestroy || GameObject.IsDestroyRequested) return;
        base.TriggerEnter(other);
        if (Removed) return;
        if (other.GetComponentInParent<Enemy>() is { } enemy)
        {
            var health = enemy.Health;
            if (health is null || health.IsDestroyed) Skewer(enemy);
            else if (!health.Invulnerability) Stick(other.Transform);
            return;
        }
        if (other.GetComponentInParent<DOBase>() is not null) return;
        Stick(other.Transform);
    }

    public override void DestroyProjectile()
    {
        if (_dontDestroy || Removed) return;
        base.DestroyProjectile();
        foreach (var enemy in _enemies)
            if (enemy.Exists()) GameObject.Destroy(enemy.GameObject);
    }

    private void Skewer(Enemy enemy)
    {
        if (_enemies.Contains(enemy)) return;
        _enemies.Add(enemy);
        if (enemy.Destruction?.Ragdoll?.MainBody is { } main && Body is not null)
        {
            main.Drag = _drag;
            var offset = _offset;
            main.GameObject.AddComponent<SpringJoint>(j =>
            {
                j.ConnectedBody = Body;
                j.AutoConfigureConnectedAnchor = false;
                j.ConnectedAnchor = new Vector3(0f, 0f, offset);
                j.Spring = _spring;
                j.Damper = _damper;
                j.MinDistance = _minDistance;
                j.MaxDistance = _maxDistance;
                j.Tolerance = _tolerance;
            });
        }
        _offset += _step;
    }

    private void Stick(Transform node)
    {
        if (Body is not null)
        {
            Body.Constraints = RigidbodyConstraints.FreezeAll;
            Body.Velocity = Vector3.Zero;
            // Kinematic as well: a frozen body left dynamic would not follow a moving enemy it is parented to.
            Body.IsKinematic = true;
        }
        _dontDestroy = true;
        var colliders = new List<Collider>();
        GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders) collider.Enabled = false;
        if (GetComponent<ObjectRotation>() is { } spin) GameObject.Destroy(spin);
        Transform.SetParent(node, worldPositionStays: true);
    }
}
