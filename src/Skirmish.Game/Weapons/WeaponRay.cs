using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A shot is a sphere swept along the view axis, hurting everything on it by <c>Damage</c> per second of firing;
/// each enemy is hurt once per frame however many of its colliders lie on the sweep, and a shield it carries once
/// besides. The aimed point plays no part.
/// </summary>
public class WeaponRay : Weapon
{
    internal float _radius;
    internal float _distance;

    [NotCopied] private Transform? _camera;
    private readonly List<RaycastHit> _hits = new();
    private readonly VictimCollector _victims = new();

    protected override ShotClock Clock => ShotClock.None;

    protected override void OnWeaponCreate() => _camera = Camera.Main?.Transform;

    protected override void Fire(Vector3 target, Collider? targetCollider)
    {
        var frameTime = Time.DeltaTime;
        var camera = _camera.Exists() ? _camera : Camera.Main?.Transform;
        if (camera is not null)
        {
            Runtime.Physics.SphereCastAll(camera.Position, _radius, camera.Forward, _distance, LayerMask.DefaultRaycastLayers, _hits);
            _victims.Clear();
            foreach (var hit in _hits) _victims.TryAdd(DamageTarget.Find(hit.Collider));
            var data = Data;
            var victims = _victims.Victims;
            for (var i = 0; i < victims.Count; i++) victims[i].Damageable!.TakeDamage(data.Damage * frameTime, data.DestructionId);
            _hits.Clear();
        }
        ReduceAmmo(frameTime);
    }
}
