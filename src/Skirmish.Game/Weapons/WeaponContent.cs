namespace Skirmish.Game.Weapons;

/// <summary>
/// One catalogue entry as authored: the weapon's data asset and what its template is built from (kind, kind
/// values such as a ray's radius, and the launched projectile).
/// </summary>
public sealed record WeaponContent(
    WeaponData Data,
    WeaponKind Kind,
    IReadOnlyDictionary<string, float> KindParameters,
    ProjectileSettings? Projectile);
