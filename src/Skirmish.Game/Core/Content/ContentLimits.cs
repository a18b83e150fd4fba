namespace Skirmish.Game.Core.Content;

/// <summary>An inclusive range a content number must lie in.</summary>
public readonly record struct Limit(float Min, float Max)
{
    public bool Contains(float value) => value >= Min && value <= Max;
}

/// <summary>
/// The allowed range of every number in worlds.json and weapons.json, checked at load. Wide enough for any sensible
/// tuning (several times the shipped values), narrow enough that no value can overflow a count, exhaust memory, stall
/// the frame or break the physics: a world of 100 levels draws 100 progress markers; 50 projectiles a shot at 30 shots
/// a second is the most the frame can take; projectiles faster than 300 m/s tunnel through bodies in one physics step.
/// Distances in metres, times in seconds, angles in degrees.
/// </summary>
public static class ContentLimits
{
    // worlds.json ---------------------------------------------------------------------------------------------------

    /// <summary>themes: how many themes (each is a scene).</summary>
    public const int Themes = 32;

    /// <summary>themes[].buildIndex: 0 is the start scene; the craft scene's index is checked apart.</summary>
    public static readonly Limit BuildIndex = new(1, 1000);

    /// <summary>worlds: how many worlds repeat after the prepared one.</summary>
    public const int Worlds = 100;

    /// <summary>preparedWorld.levels, worlds[].levels: levels of a world (each draws a progress marker).</summary>
    public static readonly Limit Levels = new(0, 100);

    // indexBonusLevel and indexBossLevel: -1 (none) or a level of the world, 0 to levels - 1.

    // weapons.json --------------------------------------------------------------------------------------------------

    /// <summary>weapons: how many weapons the catalogue holds (each is a carousel page and two baked icons).</summary>
    public const int Weapons = 50;

    /// <summary>Length of an identifier and of the names and sprite names.</summary>
    public const int NameLength = 64;

    /// <summary>rateOfFire: shots a second (0 allowed for rays and lasers, whose clock does not gate the shot).</summary>
    public static readonly Limit RateOfFire = new(0f, 30f);

    /// <summary>damage: per hit.</summary>
    public static readonly Limit Damage = new(0f, 100_000f);

    /// <summary>numberOfProjectiles: per shot.</summary>
    public static readonly Limit NumberOfProjectiles = new(1, 50);

    /// <summary>spread: degrees either side of the aim.</summary>
    public static readonly Limit Spread = new(0f, 90f);

    /// <summary>startDelay, endDelay: the blend into and out of shooting.</summary>
    public static readonly Limit Delay = new(0f, 10f);

    /// <summary>curveStartIdleToShooting, curveEndIdleToShooting: the number of [time, value] keys.</summary>
    public const int CurveKeys = 16;

    /// <summary>Curve key time: the blend's normalised time.</summary>
    public static readonly Limit CurveTime = new(0f, 1f);

    /// <summary>Curve key value: the blend's weight, with room for overshoot.</summary>
    public static readonly Limit CurveValue = new(-1f, 2f);

    /// <summary>fovMultiplier: the view's field of view while aiming.</summary>
    public static readonly Limit FovMultiplier = new(0.05f, 3f);

    /// <summary>price: coins.</summary>
    public static readonly Limit Price = new(0, 1_000_000);

    /// <summary>scheme.parts: parts of the weapon's scheme, one unlocked per victory.</summary>
    public static readonly Limit SchemeParts = new(1, 16);

    /// <summary>position[]: the weapon's place in front of the camera, per axis.</summary>
    public static readonly Limit Position = new(-10f, 10f);

    /// <summary>rotation[]: Euler angles.</summary>
    public static readonly Limit Rotation = new(-360f, 360f);

    /// <summary>scale[]: per axis, and never within 0.01 of 0.</summary>
    public static readonly Limit Scale = new(-10f, 10f);

    /// <summary>The smallest size a scale component may have.</summary>
    public const float MinScaleMagnitude = 0.01f;

    /// <summary>ragdoll.direction[]: the push direction, per axis.</summary>
    public static readonly Limit RagdollDirection = new(-1f, 1f);

    /// <summary>ragdoll.additionalDirectionY: the upward part added to the push.</summary>
    public static readonly Limit RagdollLift = new(-10f, 10f);

    /// <summary>ragdoll.minForce, ragdoll.maxForce (max not below min).</summary>
    public static readonly Limit RagdollForce = new(0f, 50f);

    /// <summary>ragdoll.minForceRotation, ragdoll.maxForceRotation (max not below min).</summary>
    public static readonly Limit RagdollTorque = new(0f, 5f);

    /// <summary>cameraShake.magnitude, hitEnemyCameraShake.magnitude.</summary>
    public static readonly Limit ShakeMagnitude = new(0f, 10f);

    /// <summary>cameraShake.roughness, hitEnemyCameraShake.roughness.</summary>
    public static readonly Limit ShakeRoughness = new(0f, 50f);

    /// <summary>cameraShake.fadeIn/fadeOut, hitEnemyCameraShake.fadeIn/fadeOut.</summary>
    public static readonly Limit ShakeFade = new(0f, 5f);

    /// <summary>projectile.speed: m/s along the aim.</summary>
    public static readonly Limit ProjectileSpeed = new(0.5f, 300f);

    /// <summary>projectile.speedY: m/s upwards at launch.</summary>
    public static readonly Limit ProjectileSpeedY = new(-50f, 50f);

    /// <summary>projectile.radius: the blast radius (0 = no blast).</summary>
    public static readonly Limit ProjectileRadius = new(0f, 20f);

    /// <summary>projectile.lifetime.</summary>
    public static readonly Limit ProjectileLifetime = new(0.01f, 30f);

    /// <summary>kindParameters of each weapon kind and parameters of each projectile variant, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Limit> Ray = new Dictionary<string, Limit>
    {
        ["radius"] = new(0f, 10f),
        ["distance"] = new(0.1f, 200f),
    };

    public static readonly IReadOnlyDictionary<string, Limit> Laser = new Dictionary<string, Limit>
    {
        ["charge"] = new(0.1f, 100f),
        ["rechargeRate"] = new(0f, 100f),
        ["decreaseRate"] = new(0f, 100f),
        ["overheatingDuration"] = new(0f, 30f),
    };

    /// <summary>positionCount is the number of points of the glove's spring, a whole number.</summary>
    public static readonly IReadOnlyDictionary<string, Limit> BoxingGlove = new Dictionary<string, Limit>
    {
        ["maxDistance"] = new(0.1f, 50f),
        ["startRadius"] = new(0f, 2f),
        ["endRadius"] = new(0f, 2f),
        ["startFrequency"] = new(0f, 500f),
        ["endFrequency"] = new(0f, 500f),
        ["positionCount"] = new(2f, 256f),
        ["punchDuration"] = new(0.01f, 10f),
    };

    public static readonly IReadOnlyDictionary<string, Limit> Harpoon = new Dictionary<string, Limit>
    {
        ["step"] = new(0.05f, 10f),
        ["offset"] = new(0f, 10f),
        ["drag"] = new(0f, 100f),
        ["spring"] = new(0f, 10_000f),
        ["damper"] = new(0f, 1000f),
        ["minDistance"] = new(0f, 50f),
        ["maxDistance"] = new(0f, 50f),
        ["tolerance"] = new(0f, 10f),
    };

    public static readonly IReadOnlyDictionary<string, Limit> Rocket = new Dictionary<string, Limit>
    {
        ["radiusSpiral"] = new(0f, 10f),
        ["speedSpiral"] = new(0f, 100f),
        ["minOffset"] = new(-100f, 100f),
        ["maxOffset"] = new(-100f, 100f),
        ["lookForward"] = new(0f, 10f),
    };

    public static readonly IReadOnlyDictionary<string, Limit> None = new Dictionary<string, Limit>();
}
