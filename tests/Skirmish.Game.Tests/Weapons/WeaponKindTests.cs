/*
 * Checks what a shot does for each kind of weapon, using real scene objects from WeaponKit. The
 * common pattern is to set the attack, step a frame so that the weapon's state advances, and then
 * offer a target with Shoot, since stepping alone brings no target. Held weapons repeat the last
 * two steps in a loop. The expected numbers follow from a frame of 0.02 s and a shot point at Z
 * 0.5. The glove has a builder of its own because it needs a whole hierarchy of muzzle, glove and
 * coil.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>What a shot is for each kind: projectiles with spread, the swept ray, the overheating laser, the glove.</summary>
public sealed class WeaponKindTests : IDisposable
{
    private readonly WeaponKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void ProjectileWeapon_LaunchesItsCountOfProjectiles_AllAlongOneLine_WithoutSpread()
    {
        // A speed of 0 keeps the projectiles where they were launched, so their positions can be
        // compared with the shot point.
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(projectiles: 7, spread: 0f,
            projectile: WeaponKit.ProjectileTemplate(speed: 0f)));
        FireOnce(weapon, new Vector3(3f, 0f, 10.5f));

        var projectiles = _kit.LiveProjectiles();
        Assert.Equal(7, projectiles.Count);
        // The direction runs from the shot point and not from the origin: (3, 0, 10.5) less (0, 0,
        // 0.5) is (3, 0, 10).
        var direction = Vector3.Normalize(new Vector3(3f, 0f, 10f));
        Assert.All(projectiles, p => Assert.Equal(direction, p.Transform.Forward, new Vector3Comparer(1e-4f)));
        Assert.All(projectiles, p => Assert.Equal(new Vector3(0f, 0f, 0.5f), p.Transform.Position, new Vector3Comparer(1e-4f)));
    }

    [Fact]
    public void ProjectileWeapon_WithSpread_ScattersItsProjectilesWithinTheSpreadAngle()
    {
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data(projectiles: 40, spread: 6f,
            projectile: WeaponKit.ProjectileTemplate(speed: 0f)));
        FireOnce(weapon, new Vector3(0f, 0f, 20.5f));

        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, so it is clamped first.
        var angles = _kit.LiveProjectiles().Select(p => MathF.Acos(Math.Clamp(Vector3.Dot(p.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * Euler.Rad2Deg).ToList();
        Assert.Equal(40, angles.Count);
        // The limit tested is 9 degrees, one and a half times the spread. Projectiles without any
        // scatter would pass it too, so the next two checks ask for many different angles and at
        // least one clearly off the axis.
        Assert.All(angles, a => Assert.InRange(a, 0f, 6f * 1.5f));
        Assert.True(angles.Distinct().Count() > 30);
        Assert.Contains(angles, a => a > 1f);
    }

    [Fact]
    public void ProjectileWeapon_WithoutATemplate_FiresNothing_ButItsShotStillCounts()
    {
        var weapon = _kit.Weapon<WeaponProjectile>(WeaponKit.Data());
        var shots = 0;
        // The callback counts shots apart from projectiles, which is how a shot that launches
        // nothing can still be seen.
        weapon._onShot.Add(() => shots++);
        FireOnce(weapon, new Vector3(0f, 0f, 10f));

        Assert.Equal(1, shots);
        Assert.Empty(_kit.LiveProjectiles());
    }

    [Fact]
    public void Ray_HurtsEveryEnemyOnTheSweep_OncePerFrameEach_ByDamagePerSecond()
    {
        // Two colliders of this enemy lie in the sweep. Damage is counted per enemy and not per
        // collider, or it would lose twice as much as the one behind it.
        var front = WeaponKit.Enemy(new Vector3(0f, -1f, 3f), 100f, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0.3f));
        var back = WeaponKit.Enemy(new Vector3(0f, -1f, 6f), 100f);
        var aside = WeaponKit.Enemy(new Vector3(4f, -1f, 3f), 100f);
        var weapon = _kit.Weapon<WeaponRay>(WeaponKit.Data(damage: 50f), w =>
        {
            w._radius = 0.5f;
            w._distance = 10f;
        });
        weapon.SetAttack(true);
        for (var i = 0; i < 10; i++)
        {
            _kit.Step();
            weapon.Shoot(new Vector3(0f, 0f, 10f), null);
        }

        // 50 damage per second over a 0.02 s frame is 1, so ten frames take 10 from 100. The enemy
        // behind loses the same, because the one in front does not block the ray.
        Assert.Equal(90f, front.Health!.Value, 3);
        Assert.Equal(90f, back.Health!.Value, 3);
        // Four units to the side is well outside the 0.5 radius, so this health must stay
        // untouched, and it is compared without a tolerance.
        Assert.Equal(100f, aside.Health!.Value);
    }

    [Fact]
    public void Laser_RunningOutMidHold_StopsFiring_CoolsDown_RechargesAndFiresAgainWithTheFingerStillDown()
    {
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1f, 5f), 1000f);
        var laser = _kit.Weapon<WeaponLaser>(WeaponKit.Data(damage: 10f), l =>
        {
            l._charge = 1f;
            l._decreaseRate = 2f;
            l._rechargeRate = 4f;
            l._overheatingDuration = 0.5f;
        });
        var part = enemy.Transform.Find("Part0")!.GameObject.GetComponent<BoxCollider>()!;
        var firingFrames = new List<int>();
        laser.SetAttack(true);
        // The finger goes down once before the loop and is never lifted. 75 frames are 1.5 s: 0.5
        // s of firing, 0.5 s of cooling and another 0.5 s in which firing has to start again.
        for (var frame = 0; frame < 75; frame++)
        {
            _kit.Step();
            laser.Shoot(part.Transform.Position, part);
            if (laser.Firing) firingFrames.Add(frame);
        }

        // 1 charge at 2 per second: about 25 frames of firing, then 0.5 s of cool-down, then firing again.
        var gap = firingFrames.Zip(firingFrames.Skip(1), (a, b) => b - a).Max();
        // Within a burst the firing frames are 1 apart, so the largest gap is the cool-down: 0.5 s
        // at 0.02 s a frame is 25 frames, with a few to spare for the change of state.
        Assert.InRange(gap, 25, 28);
        // The first burst is over before frame 30 and the next starts near frame 50, so this
        // counts the first burst alone.
        Assert.InRange(firingFrames.Count(f => f < 30), 24, 27);
        Assert.Contains(firingFrames, f => f > 45);
        Assert.True(enemy.Health!.Value < 1000f);
    }

    [Fact]
    public void Laser_AimedAtScenery_ShowsItsBeamAndDrains_WithoutDamagingAnything()
    {
        var wall = WeaponKit.Wall(new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f));
        var beam = new GameObject("Beam");
        var laser = _kit.Weapon<WeaponLaser>(WeaponKit.Data(damage: 10f), l =>
        {
            l._charge = 4f;
            l._decreaseRate = 1f;
            l._rechargeRate = 1f;
            l._ray = beam;
        });
        beam.Transform.SetParent(laser.Transform);
        laser.SetAttack(true);
        for (var i = 0; i < 10; i++)
        {
            _kit.Step();
            laser.Shoot(new Vector3(0f, 0f, 4.9f), wall.GetComponent<BoxCollider>());
        }

        Assert.True(beam.ActiveSelf);
        // Hitting scenery costs charge like hitting an enemy: ten frames at 1 per second use about
        // 0.2 of the 4.
        Assert.True(laser.CurrentCharge < 4f);
        // The beam is centred between the shot point at 0.5 and the target at 4.9, which is 2.7.
        // Its length is 4.4 and its Y scale half of that, 2.2, so the scale fits a mesh 2 units
        // tall.
        Assert.Equal(new Vector3(0f, 0f, 2.7f), beam.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(2.2f, beam.Transform.LocalScale.Y, 3);

        laser.SetAttack(false);
        _kit.Step(2);
        Assert.False(beam.ActiveSelf);
    }

    [Fact]
    public void Laser_WhoseDataIsReleaseToFire_NeverFires()
    {
        var laser = _kit.Weapon<WeaponLaser>(WeaponKit.Data(automatic: false), l => l._charge = 1f);
        var shots = 0;
        laser._onShot.Add(() => shots++);
        laser.SetAttack(true);
        for (var i = 0; i < 10; i++)
        {
            _kit.Step();
            laser.Shoot(new Vector3(0f, 0f, 5f), null);
        }
        // Lifting the finger is when a release-to-fire weapon would normally shoot, so the count
        // is checked after this and not just after the hold.
        laser.SetAttack(false);

        Assert.Equal(0, shots);
    }

    /// <summary>
    /// The reach is the lerp value times the maximum of 4, so 0.5 gives 2 and the glove ends at
    /// 2.5. The target is 49.5 units away, much farther than the maximum, so the limit decides the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    public void Glove_ReachesTowardTheTarget_ButNeverFartherThanItsMaximum(float lerp, float reach)
    {
        var (glove, weapon) = Glove(maxDistance: 4f);
        weapon.SetAttack(true);
        _kit.Step();
        weapon.Shoot(new Vector3(0f, 0f, 50f), null);
        // The value is set after the target is known and takes effect in the next step, which
        // moves the glove.
        weapon.Lerp = lerp;
        _kit.Step();

        Assert.Equal(0.5f + reach, glove.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void Glove_AtRest_DrawsItsCoilWithTheStartRadiusFromMountToGlove()
    {
        var (_, weapon) = Glove(maxDistance: 4f);
        var tube = weapon.GetComponentInChildren<TubeRenderer>()!;
        _kit.Step();

        Assert.Equal(16, tube.PointCount);
        // Tube points are local to the coil's node, so they are taken to world space before being
        // compared with the mount and the glove.
        var coil = tube.Transform;
        var start = coil.TransformPoint(tube.GetPoint(0));
        var end = coil.TransformPoint(tube.GetPoint(15));
        // The helix starts and ends one radius off its axis (mount at z 0.5, glove end at z 0.4 + its rest).
        Assert.Equal(0.1f, Vector3.Distance(start, new Vector3(0f, 0f, 0.5f)), 3);
        // At rest the coil has its start radius of 0.1 at this end too; the end radius of 0.05
        // plays no part yet.
        Assert.Equal(0.1f, Vector3.Distance(end, weapon._endPoint!.Position), 3);
    }

    [Fact]
    public void Spring_WithFewerThanTwoPoints_DrawsNothing()
    {
        var node = new GameObject("Coil");
        var tube = node.AddComponent<TubeRenderer>();
        var spring = node.AddComponent<Spring>(s =>
        {
            s._positionCount = 1;
            s._tubeRenderer = tube;
        });
        spring.Generate(Vector3.Zero, Vector3.UnitZ, 0.1f, 10f);

        Assert.Equal(0, tube.PointCount);
        // The node is still moved to the middle of the two ends, although one point is too few to
        // draw a tube.
        Assert.Equal(new Vector3(0f, 0f, 0.5f), node.Transform.Position);
    }

    /// <summary>
    /// Fires a single shot. The step must come between the hold and Shoot, because the weapon
    /// enters its shooting state during a step; the release then keeps later frames from firing
    /// again.
    /// </summary>
    private void FireOnce(Weapon weapon, Vector3 target)
    {
        weapon.SetAttack(true);
        _kit.Step();
        weapon.Shoot(target, null);
        weapon.SetAttack(false);
    }

    /// <summary>A glove weapon built as a template and copied, so its creation sees the glove's rest pose.</summary>
    private static (Projectile Glove, WeaponBoxingGlove Weapon) Glove(float maxDistance)
    {
        var root = GameObject.CreateTemplate("Glove weapon");
        var muzzle = new GameObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var gloveNode = new GameObject("Glove", root.Transform);
        // The glove rests exactly on the muzzle, so its distance from there is its reach, and a
        // test can add the reach to 0.5.
        gloveNode.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var glove = gloveNode.AddComponent<Projectile>(p =>
        {
            p._destroyAwake = false;
            p._isDestroyed = false;
        });
        var end = new GameObject("End", gloveNode.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var coil = new GameObject("Coil", root.Transform);
        var tube = coil.AddComponent<TubeRenderer>();
        var spring = coil.AddComponent<Spring>(s =>
        {
            s._positionCount = 16;
            s._tubeRenderer = tube;
        });
        var template = root.AddComponent<WeaponBoxingGlove>(w =>
        {
            w._weaponData = WeaponKit.Data(rateOfFire: 2f);
            w._shotPoint = muzzle.Transform;
            w._maxDistance = maxDistance;
            w._projectile = glove;
            w._spring = spring;
            w._startPoint = muzzle.Transform;
            w._endPoint = end.Transform;
            w._startRadius = 0.1f;
            w._endRadius = 0.05f;
            w._startFrequency = 20f;
            w._endFrequency = 40f;
        });
        var weapon = GameObject.Instantiate(template, null);
        weapon.SetActive(true);
        // Instantiate gives the copy its own glove, so the one returned is read from the copy. The
        // local variable still refers to the template's glove, which does not move with the
        // weapon.
        return (weapon._projectile!, weapon);
    }
}
