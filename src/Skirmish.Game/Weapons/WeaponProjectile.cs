using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A shot is <c>NumberOfProjectiles</c> copies of the data's projectile template launched from the muzzle toward the
/// aimed point, each turned by a random point of the unit disc scaled by <c>Spread</c> degrees.
/// </summary>
public class WeaponProjectile : Weapon
{
    protected override ShotClock Clock => ShotClock.WhileShooting;

    protected override void Fire(Vector3 target, Collider? targetCollider)
    {
        CreateProjectile(target);
        ReduceAmmo(1f);
    }

    /// <summary>Launches one shot's projectiles; a weapon without a projectile template launches nothing.</summary>
    protected virtual void CreateProjectile(Vector3 target)
    {
        var data = Data;
        if (data.Projectile is not { } template) return;
        var muzzle = ShotPoint.Position;
        var aim = target - muzzle;
        var random = Runtime.Random;
        for (var i = 0; i < data.NumberOfProjectiles; i++)
        {
            var u = random.InsideUnitCircle;
            var spread = Euler.ToQuaternion(u.X * data.Spread, u.Y * data.Spread, 0f);
            var direction = Vector3.Transform(aim, spread);
            var rotation = direction.LengthSquared() > 1e-10f ? QuaternionEx.LookRotation(direction, Vector3.UnitY) : ShotPoint.Rotation;
            var copy = GameObject.Instantiate(template, muzzle, rotation);
            copy.GetComponent<Projectile>()?.Init(data.Damage, data.DestructionId, data.RagdollData);
        }
    }
}
