namespace Skirmish.Game.Bosses.Content;

/// <summary>
/// The boss's tuning. Health per module (one module per stage of a boss level, in stage order); speeds in metres
/// per second; distances in metres (the boss's reach is measured from its centre, so it grows with its size);
/// times in seconds.
/// </summary>
public sealed record BossStats(
    float[] HealthModules,
    float Scale,
    float Speed,
    float SpeedInAttack,
    float TurnSpeed,
    float MinDistance,
    float MeleeDamage,
    float MeleeCooldown,
    float MeleeReach,
    float BubbleDelay,
    float BubbleOn,
    float BubbleOff)
{
    /// <summary>Three modules for the three stages of every boss level; the last holds out longest.</summary>
    public static BossStats Default { get; } = new(
        HealthModules: [150f, 200f, 300f],
        Scale: 2f,
        Speed: 6f,
        SpeedInAttack: 1.6f,
        TurnSpeed: 160f,
        MinDistance: 3f,
        MeleeDamage: 30f,
        MeleeCooldown: 1.6f,
        MeleeReach: 3.6f,
        BubbleDelay: 1.5f,
        BubbleOn: 0.35f,
        BubbleOff: 0.25f);

    public int ModuleCount => HealthModules.Length;
}
