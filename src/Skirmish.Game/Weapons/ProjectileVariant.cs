namespace Skirmish.Game.Weapons;

/// <summary>Which projectile behaviour a projectile template carries.</summary>
public enum ProjectileVariant
{
    Default,

    /// <summary>Skewers killed enemies and sticks into what it cannot pass.</summary>
    Harpoon,

    /// <summary>Flies straight along a spiral.</summary>
    Rocket,
}
