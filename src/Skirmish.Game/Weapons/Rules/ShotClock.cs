namespace Skirmish.Game.Weapons.Rules;

/// <summary>How a weapon kind keeps its rate-of-fire clock (the time since its last shot).</summary>
public enum ShotClock
{
    /// <summary>No clock and no rate-of-fire condition (ray and laser weapons).</summary>
    None,

    /// <summary>
    /// Runs while shooting; an idle automatic weapon holds it at one interval so its first shot leaves as soon as
    /// shooting begins; a release-to-fire weapon's runs always (projectile weapons).
    /// </summary>
    WhileShooting,

    /// <summary>Runs always, idle or not (the boxing glove).</summary>
    Always,
}
