namespace Skirmish.Game.Weapons.Rules;

/// <summary>The weapon parameters the shooting state machine runs on, taken from the weapon's data.</summary>
public sealed class WeaponTiming
{
    /// <summary>The interval used when a weapon has no usable rate of fire (0 or less): one shot a second.</summary>
    public const float DefaultShotInterval = 1f;

    /// <summary>Shots per second.</summary>
    public float RateOfFire { get; init; }

    /// <summary>Seconds from idle to shooting once the attack starts; 0 or less: at once.</summary>
    public float StartDelay { get; init; }

    /// <summary>Seconds from shooting back to idle once the attack ends; 0 or less: at once.</summary>
    public float EndDelay { get; init; }

    /// <summary>True: fires repeatedly while held. False: one shot when the hold is released.</summary>
    public bool AutomaticShooting { get; init; } = true;

    public ShotClock Clock { get; init; } = ShotClock.WhileShooting;

    /// <summary>Shape of the idle-to-shooting blend while starting; linear when absent.</summary>
    public Func<float, float>? CurveStartIdleToShooting { get; init; }

    /// <summary>Shape of the blend while ending; linear when absent.</summary>
    public Func<float, float>? CurveEndIdleToShooting { get; init; }

    /// <summary>
    /// 1 ÷ <see cref="RateOfFire"/>. A rate of 0 (the data's default) would make it infinite and the weapon would
    /// never fire; such a weapon fires at <see cref="DefaultShotInterval"/> instead.
    /// </summary>
    public float ShotInterval => HasRate ? 1f / RateOfFire : DefaultShotInterval;

    /// <summary>The rate the interval stands for: <see cref="RateOfFire"/>, or the default's when it has none.</summary>
    public float EffectiveRateOfFire => HasRate ? RateOfFire : 1f / DefaultShotInterval;

    private bool HasRate => RateOfFire > 0f;
}
