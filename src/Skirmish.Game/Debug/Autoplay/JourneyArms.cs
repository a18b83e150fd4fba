using Skirmish.Game.Enemies;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// How the journey judges its mounted weapons, from their data: damage per second, how far a shot carries, whether
/// it hits an area. It also remembers the weapons that kept firing at the current enemy without hurting it (a lobbed
/// ball sailing over, a target behind cover), so the bot stops trusting them against that enemy.
/// </summary>
internal sealed class JourneyArms
{
    /// <summary>Seconds a weapon may fire at one enemy without hurting it before it counts as missing.</summary>
    private const float MissingAfter = 5f;

    /// <summary>Share of its reach a weapon is trusted with (the reach is measured from the muzzle, the target from the eye).</summary>
    private const float ReachMargin = 0.85f;

    /// <summary>Share of the time a laser fires once its charge and cool-down are counted.</summary>
    private const float LaserDuty = 0.6f;

    /// <summary>Extra weight of an area weapon against a group.</summary>
    private const float GroupBonus = 1.5f;

    private readonly HashSet<string> _missing = new();
    private Enemy? _watched;
    private string? _watchedWeapon;
    private float _watchedHealth;
    private float _watchedSince;

    private Enemy? _missedTarget;

    /// <summary>
    /// Follows <paramref name="weapon"/> firing at <paramref name="target"/>: true when it has gone
    /// <see cref="MissingAfter"/> seconds without the target losing health; it is then left out of the choices against that target.
    /// </summary>
    public bool Missing(Weapon weapon, Enemy? target, float clock)
    {
        if (target?.Health is not { } health) return false;
        var id = weapon.Data.Id;
        if (target != _missedTarget)
        {
            _missedTarget = target;
            _missing.Clear();
        }
        if (target != _watched || id != _watchedWeapon || health.Value < _watchedHealth)
        {
            _watched = target;
            _watchedWeapon = id;
            _watchedHealth = health.Value;
            _watchedSince = clock;
            return false;
        }
        if (clock - _watchedSince < MissingAfter) return false;
        _missing.Add(id);
        _watched = null;
        return true;
    }

    /// <summary>What <paramref name="weapon"/> is worth against a target <paramref name="distance"/> metres off; 0 when it cannot reach or keeps missing.</summary>
    public float Score(Weapon weapon, float distance, bool group)
    {
        var data = weapon.Data;
        if (_missing.Contains(data.Id) || distance > Reach(weapon) * ReachMargin) return 0f;
        var score = DamagePerSecond(weapon);
        if (group && HitsArea(weapon)) score *= GroupBonus;
        return score;
    }

    /// <summary>Damage per second while the trigger is held: a beam hurts by its damage each second, a gun by damage × shots × rate.</summary>
    public static float DamagePerSecond(Weapon weapon)
    {
        var data = weapon.Data;
        return weapon switch
        {
            WeaponLaser => data.Damage * LaserDuty,
            WeaponRay => data.Damage,
            _ => data.Damage * Math.Max(1, data.NumberOfProjectiles) * data.RateOfFire,
        };
    }

    /// <summary>How far a shot carries: a flame's sweep, a glove's arm, a projectile's flight; a laser's beam goes as far as the eye.</summary>
    public static float Reach(Weapon weapon) => weapon switch
    {
        WeaponRay ray => ray._distance,
        WeaponBoxingGlove glove => glove._maxDistance,
        WeaponLaser => float.PositiveInfinity,
        _ when weapon.Data.Projectile?.GetComponent<Projectile>() is { } shot && shot._delayedDestruction > 0f => shot._speed * shot._delayedDestruction,
        _ => float.PositiveInfinity,
    };

    private static bool HitsArea(Weapon weapon) =>
        weapon.Data.NumberOfProjectiles > 1 || weapon.Data.Projectile?.GetComponent<Projectile>() is { _radius: > 0f };
}
