namespace Skirmish.Game.Enemies;

/// <summary>
/// Gathers the targets of one sweep or blast. Of each enemy's body only the first collider met counts, so an enemy
/// is hurt once however many of its parts were hit; a shield it carries is a target of its own, hurt once as well,
/// whichever of the two the query returned first. Objects that are not enemies count once per collider. Reused
/// between shots, so nothing is allocated per hit.
/// </summary>
public sealed class VictimCollector
{
    private readonly List<DamageTarget> _victims = new();
    private readonly List<object> _counted = new();

    public IReadOnlyList<DamageTarget> Victims => _victims;

    public void Clear()
    {
        _victims.Clear();
        _counted.Clear();
    }

    /// <summary>
    /// Adds a target of a weapon's sweep or area hit: none, the player's own health, targets refusing damage and
    /// what this query already counted are skipped; true when added.
    /// </summary>
    public bool TryAdd(in DamageTarget target)
    {
        if (!Hurtable(target) || !Count(target)) return false;
        _victims.Add(target);
        return true;
    }

    /// <summary>Adds a single target the way a direct hit does: only the player's health and refusing targets are skipped.</summary>
    public bool TryAddSingle(in DamageTarget target)
    {
        if (!Hurtable(target)) return false;
        _victims.Add(target);
        return true;
    }

    /// <summary>
    /// Marks what <paramref name="target"/> hurts as counted in this query; false when it already was. Blasts,
    /// which decide the rest by their own rules, use this alone.
    /// </summary>
    public bool Count(in DamageTarget target)
    {
        if (target.Counted is not { } counted) return true;
        if (_counted.Contains(counted)) return false;
        _counted.Add(counted);
        return true;
    }

    private static bool Hurtable(in DamageTarget target) =>
        target.Damageable is { Invulnerability: false } and not PlayerHealth;
}
