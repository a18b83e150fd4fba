using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Weapons;

/// <summary>
/// While the attack is on, casts the aiming ray from the centre of the view every frame and offers the point it hits
/// to the mounted weapon with the collider there; a ray that hits nothing aims 200 units ahead, with no target.
/// </summary>
public sealed class WeaponAttack : Behaviour
{
    /// <summary>How far ahead a ray that hits nothing aims.</summary>
    public const float MissDistance = 200f;

    internal LayerMask _rayLayer = LayerMask.DefaultRaycastLayers;
    internal WeaponSwitch? _weaponSwitch;

    [NotCopied] private Camera? _camera;
    [NotCopied] private bool _active;

    /// <summary>The attack is on.</summary>
    public bool IsActive => _active;

    public LayerMask RayLayer => _rayLayer;

    protected override void OnCreate() => _camera = Camera.Main;

    /// <summary>Called by the activator only: switches the attack and hands it on to the mounted weapon.</summary>
    public void SetActive(bool active)
    {
        _active = active;
        _weaponSwitch?.CurrentWeapon?.SetAttack(active);
    }

    protected override void OnUpdate()
    {
        if (!_active || _weaponSwitch is null || _weaponSwitch.Transition) return;
        var weapon = _weaponSwitch.CurrentWeapon;
        if (weapon is null) return;
        if (!_camera.Exists()) _camera = Camera.Main;
        if (_camera is null) return;
        var (point, collider) = Aim(_camera.Transform);
        weapon.Shoot(point, collider);
    }

    /// <summary>The point under the centre of the view and the collider hit there (absent on a miss).</summary>
    public (Vector3 Point, Collider? Collider) Aim(Transform camera)
    {
        var origin = camera.Position;
        var forward = camera.Forward;
        return Runtime.Physics.Raycast(origin, forward, float.PositiveInfinity, _rayLayer, out var hit)
            ? (hit.Point, hit.Collider)
            : (origin + forward * MissDistance, null);
    }
}
