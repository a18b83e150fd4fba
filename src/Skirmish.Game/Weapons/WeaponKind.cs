namespace Skirmish.Game.Weapons;

/// <summary>What a shot of the weapon is.</summary>
public enum WeaponKind
{
    /// <summary>Launches projectiles from the muzzle.</summary>
    Projectile,

    /// <summary>Sweeps a sphere along the view axis, hitting everything on it.</summary>
    Ray,

    /// <summary>A beam to the aimed point that drains a charge and overheats.</summary>
    Laser,

    /// <summary>A spring-loaded glove that punches toward the aimed point.</summary>
    BoxingGlove,
}
