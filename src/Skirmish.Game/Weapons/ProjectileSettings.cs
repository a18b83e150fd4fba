using Skirmish.Game.Core;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Tuning of the projectile a weapon launches, from which the projectile template is built. <see cref="Radius"/>
/// above 0 makes it an area-damage projectile; variant-specific values are in <see cref="Parameters"/>.
/// </summary>
public sealed record ProjectileSettings(
    string Name,
    ProjectileVariant Variant,
    float Speed,
    float SpeedY,
    float Radius,
    float Lifetime,
    bool DestroyOnCollision,
    CameraShakeSettings HitEnemyCameraShake,
    IReadOnlyDictionary<string, float> Parameters)
{
    public bool IsAreaDamage => Radius > 0f;
}
