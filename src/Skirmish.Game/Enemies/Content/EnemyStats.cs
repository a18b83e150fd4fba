/*
 * Holds the numbers that tune an enemy kind and looks them up by EnemyKind. For builds a new
 * record at each call, and arguments an arm leaves out take the defaults above. EnemyTemplates
 * calls it for every value of the enum, so a new kind without an arm here makes building the
 * templates throw.
 */
namespace Skirmish.Game.Enemies.Content;

/// <summary>The tuning of one enemy kind. Forces and damage are per hit; distances in metres; times in seconds.</summary>
public sealed record EnemyStats(
    EnemyKind Kind,
    float Health,
    float Speed,
    float TurnSpeed,
    float MinDistance,
    float Scale,
    float Build,
    float MeleeDamage = 0f,
    float MeleeCooldown = 1f,
    float MeleeReach = 0f,
    float ShotDamage = 0f,
    float ShotHeight = 3f,
    float FirstShotMin = 1.5f,
    float FirstShotMax = 2.5f,
    float ShotDelayMin = 2.5f,
    float ShotDelayMax = 4f,
    float WalkingSpeed = 1f,
    int BonusMinCoins = 1,
    int BonusMaxCoins = 5,
    float BonusChance = 0.3f)
{
    /// <summary>
    /// Derived from reach, not damage: a kind given MeleeDamage but no MeleeReach doesn't count as
    /// melee.
    /// </summary>
    public bool Melee => MeleeReach > 0f;
    /// <summary>
    /// Independent of Melee. Lobber has ShotDamage 10 and the default reach of 0, so it is ranged
    /// only.
    /// </summary>
    public bool Ranged => ShotDamage > 0f;

    /// <summary>The kinds as tuned for the first worlds.</summary>
    public static EnemyStats For(EnemyKind kind) => kind switch
    {
        EnemyKind.Grunt => new(kind, 30f, 2.2f, 360f, 1.6f, 1f, 1f, MeleeDamage: 10f, MeleeCooldown: 1f, MeleeReach: 2f),
        EnemyKind.Runner => new(kind, 15f, 4.2f, 540f, 1.4f, 0.85f, 0.8f, MeleeDamage: 5f, MeleeCooldown: 0.6f, MeleeReach: 1.8f,
            WalkingSpeed: 1.6f),
        EnemyKind.Brute => new(kind, 120f, 1.4f, 200f, 2f, 1.4f, 1.35f, MeleeDamage: 25f, MeleeCooldown: 1.5f, MeleeReach: 2.6f,
            WalkingSpeed: 0.7f),
        EnemyKind.Lobber => new(kind, 25f, 1.2f, 300f, 9f, 1f, 1f, ShotDamage: 10f),
        EnemyKind.ShieldGrunt => new(kind, 40f, 1.8f, 300f, 1.6f, 1f, 1.1f, MeleeDamage: 12f, MeleeCooldown: 1.1f, MeleeReach: 2f),
        EnemyKind.Goblin => new(kind, 20f, 2.5f, 400f, 1.6f, 0.8f, 0.9f, MeleeDamage: 5f, MeleeCooldown: 1f, MeleeReach: 1.8f,
            WalkingSpeed: 1.3f, BonusMinCoins: 3, BonusMaxCoins: 8, BonusChance: 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown enemy kind."),
    };
}
