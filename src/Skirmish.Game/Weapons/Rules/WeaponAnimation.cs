namespace Skirmish.Game.Weapons.Rules;

/// <summary>The values of a weapon's seven animation parameters, as the state machine last set them.</summary>
public readonly record struct WeaponAnimation(
    bool Attack,
    bool Shooting,
    bool Pointing,
    float StartShooting,
    float EndShooting,
    float IdleToShooting,
    float RateOfFire)
{
    public const string AttackParameter = "Attack";
    public const string ShootingParameter = "Shooting";
    public const string PointingParameter = "Pointing";
    public const string StartShootingParameter = "StartShooting";
    public const string EndShootingParameter = "EndShooting";
    public const string IdleToShootingParameter = "IdleToShooting";
    public const string RateOfFireParameter = "RateOfFire";
}
