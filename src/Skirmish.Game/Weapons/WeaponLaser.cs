using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Enemies;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A visible beam from the muzzle to the aimed point, hurting what it touches by <c>Damage</c> per second. Firing
/// drains a charge; an empty charge blocks firing for the overheating time, after which it refills (also while the
/// beam is merely off). The beam goes out within a frame after the shots stop passing the gate.
/// </summary>
public class WeaponLaser : Weapon
{
    internal float _charge;
    internal float _rechargeRate;
    internal float _decreaseRate;
    internal float _overheatingDuration;
    internal GameObject? _ray;
    internal Transform? _effect;

    [NotCopied] private bool _active;
    [NotCopied] private bool _rayActive;
    [NotCopied] private float _currentCharge;
    [NotCopied] private float _overheatingTime;

    /// <summary>Firing in this frame.</summary>
    public bool Firing => _active;

    public float Charge => _charge;
    public float CurrentCharge => _currentCharge;

    /// <summary>Cool-down left; at or below 0 the charge refills.</summary>
    public float OverheatingTime => _overheatingTime;

    public bool Overheated => _overheatingTime > 0f;

    protected override ShotClock Clock => ShotClock.None;

    protected override void OnWeaponCreate()
    {
        _currentCharge = _charge;
        _ray?.SetActive(false);
    }

    protected override bool KindCanShoot(bool attack) => attack && _currentCharge > 0f;

    protected override void Fire(Vector3 target, Collider? targetCollider)
    {
        _active = true;
        _rayActive = false;
        _ray?.SetActive(true);
        var frameTime = Time.DeltaTime;
        var hit = DamageTarget.Find(targetCollider.Exists() ? targetCollider : null);
        if (hit.Damageable is { } damageable)
        {
            var data = Data;
            if (hit.Ragdoll is { } ragdoll)
            {
                // Before the damage, so the killing frame throws the body along the beam.
                ragdoll.SetVelocity(target - ShotPoint.Position);
                ragdoll.SetRagdollData(data.RagdollData);
            }
            damageable.TakeDamage(data.Damage * frameTime, data.DestructionId);
        }
        ReduceAmmo(frameTime);
    }

    protected override void OnStep(float frameTime)
    {
        if (_rayActive)
        {
            _active = false;
            _ray?.SetActive(false);
        }
        _rayActive = true;
        if (_active)
        {
            _currentCharge -= _decreaseRate * frameTime;
            if (_currentCharge <= 0f) _overheatingTime = _overheatingDuration;
        }
        else
        {
            _overheatingTime -= frameTime;
            if (_overheatingTime <= 0f) _currentCharge += _rechargeRate * frameTime;
        }
        _currentCharge = Math.Clamp(_currentCharge, 0f, _charge);
    }

    protected override void OnLateUpdate()
    {
        var muzzle = ShotPoint.Position;
        var d = Target - muzzle;
        if (_ray is not null)
        {
            var beam = _ray.Transform;
            beam.Position = muzzle + d * 0.5f;
            if (d.LengthSquared() > 1e-10f) beam.Rotation = QuaternionEx.FromToRotation(Vector3.UnitY, d);
            var scale = beam.LocalScale;
            beam.LocalScale = new Vector3(scale.X, d.Length() * 0.5f, scale.Z);
        }
        if (_effect is not null && d.LengthSquared() > 1e-10f) _effect.Rotation = QuaternionEx.LookRotation(d, Vector3.UnitY);
    }
}
