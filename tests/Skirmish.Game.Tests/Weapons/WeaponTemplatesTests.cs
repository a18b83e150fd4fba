/*
 * Builds the weapons from the shipped catalogue and checks them in two ways. The first tests
 * inspect the templates and their projectiles against the catalogue entries: types, muzzle,
 * animator parameters and spin. The last one puts each weapon in a player's hands and fires it at
 * an enemy in a running scene. Every test loads its own catalogue, because building templates and
 * crafting weapons work on the data objects inside it.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Game.Core.Behaviours;
using Skirmish.Game.Flow;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>The twelve catalogue weapons as built from the data: their parts, and each one firing for real.</summary>
public sealed class WeaponTemplatesTests : IDisposable
{
    private static readonly string[] _parameters =
    [
        WeaponAnimation.AttackParameter, WeaponAnimation.ShootingParameter, WeaponAnimation.PointingParameter,
        WeaponAnimation.StartShootingParameter, WeaponAnimation.EndShootingParameter, WeaponAnimation.IdleToShootingParameter,
        WeaponAnimation.RateOfFireParameter,
    ];

    private readonly WeaponKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Only the ids are passed to the theory; each case looks its weapon up in a newly loaded
    /// catalogue, so cases share no weapon data.
    /// </summary>
    public static TheoryData<string> Ids => new(WeaponsFile.Load().Entries.Select(e => e.Data.Id));

    [Fact]
    public void EveryCatalogueWeapon_HasItsKind_AMuzzle_PlaceableComponents_AndTheSevenParameters()
    {
        var catalog = WeaponsFile.Load();
        var templates = WeaponTemplates.For(catalog);

        // Fixing the count also guards the loop below, since Zip would silently stop at the
        // shorter sequence.
        Assert.Equal(12, templates.Templates.Count);
        foreach (var (entry, template) in catalog.Entries.Zip(templates.Templates))
        {
            // The template must hold the very data object of the entry, or changes made through
            // the list would not reach the weapon.
            Assert.Same(entry.Data, template.Data);
            Assert.Equal(KindType(entry.Kind), template.GetType());
            Assert.Equal(WeaponModels.MuzzleName, template.ShotPoint.GameObject.Name);
            Assert.InRange(WeaponTemplates.Components(template.GameObject).Count, 3, 8);
            var controller = template.GetComponent<Animator>()!.Controller!;
            Assert.All(_parameters, p => Assert.NotNull(controller.FindParameter(p)));
            Assert.NotNull(template.GetComponent<WeaponAimAnimation>());
            if (entry.Projectile is { } settings)
            {
                var projectile = entry.Data.Projectile!.GetComponent<Projectile>()!;
                // Compares exact types, so a harpoon or rocket does not pass as a plain
                // projectile.
                Assert.Equal(settings.Variant switch
                {
                    ProjectileVariant.Harpoon => typeof(ProjectileHarpoon),
                    ProjectileVariant.Rocket => typeof(ProjectileRocket),
                    _ => typeof(Projectile),
                }, projectile.GetType());
                Assert.Equal(settings.Radius, projectile.Radius);
            }
            else Assert.Null(entry.Data.Projectile);
        }
    }

    [Fact]
    public void OnlyTheHarpoon_RollsInFlight_AboutItsShaft()
    {
        var catalog = WeaponsFile.Load();
        // The returned templates are not needed; the loop reads the projectiles from the entries'
        // data.
        WeaponTemplates.For(catalog);
        foreach (var entry in catalog.Entries)
        {
            if (entry.Data.Projectile is not { } projectile) continue;
            var spin = projectile.GetComponent<ObjectRotation>();
            if (entry.Projectile!.Variant != ProjectileVariant.Harpoon)
            {
                Assert.Null(spin);
                continue;
            }
            Assert.NotNull(spin);
            // The spin axis is z, the direction weapons point in, so the harpoon rolls without
            // tumbling.
            Assert.Equal(Vector3.UnitZ, spin._direction);
            Assert.True(spin._speed > 0f);
        }
    }

    /// <summary>
    /// The enemy's five boxes, 0.5 m high and centred from -0.1 to 1.9 m, form an unbroken column
    /// from -0.35 to 2.15 m, 5 m ahead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ids))]
    public void EveryCatalogueWeapon_MountedAndHeldAtAnEnemy_FiresAndHurtsIt(string id)
    {
        var catalog = WeaponsFile.Load();
        var data = catalog.List.Find(id)!;
        // Init comes first because it may grant a starter into slot 0. Selecting the tested weapon
        // there afterwards evicts it, so the tested one is the current weapon.
        catalog.List.Init(_kit.Harness.Store);
        data.Scheme.Unlock();
        data.Create();
        data.Complete();
        data.Select(0);
        var (_, weaponSwitch, attack, _) = _kit.Player(WeaponTemplates.For(catalog).ToArray());
        // A tall enemy: the lobbing weapons' arcs pass above the point under the crosshair.
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1.1f, 5f), 1000f,
            new Vector3(0f, 1f, 0f), new Vector3(0f, 1.5f, 0f), new Vector3(0f, 2f, 0f), new Vector3(0f, 2.5f, 0f), new Vector3(0f, 3f, 0f));
        _kit.Step();
        GameController.OnGameStarted.Raise();
        var weapon = weaponSwitch.CurrentWeapon!;
        Assert.Same(data, weapon.Data);
        var shots = 0;
        // Counted separately from the damage, so a failure tells a weapon that never fired from
        // one that missed.
        weapon._onShot.Add(() => shots++);

        attack.SetActive(true);
        _kit.Run(2f);
        attack.SetActive(false);
        // Time after the release for projectiles still in flight to arrive before health is read.
        _kit.Run(2f);

        Assert.True(shots > 0, $"{id} never fired");
        Assert.True(enemy.Health!.Value < 1000f, $"{id} never hurt the enemy in front of it");
    }

    /// <summary>
    /// Kinds without an arm of their own are expected to be projectile weapons, so a new kind with
    /// its own class needs an arm here.
    /// </summary>
    private static Type KindType(WeaponKind kind) => kind switch
    {
        WeaponKind.Ray => typeof(WeaponRay),
        WeaponKind.Laser => typeof(WeaponLaser),
        WeaponKind.BoxingGlove => typeof(WeaponBoxingGlove),
        _ => typeof(WeaponProjectile),
    };
}
