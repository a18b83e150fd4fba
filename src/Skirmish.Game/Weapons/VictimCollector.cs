using Skirmish.Engine.Physics;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Gathers the targets of one sweep or blast: the player's own health and targets refusing damage are skipped, and
/// of each enemy only the first collider met counts, so an enemy is hurt once however many of its parts were hit.
/// Objects that are not enemies count once per collider. Reused between shots, so nothing is allocated per hit.
/// </summary>
public sealed class VictimCollector
{
    private readonly List<IDamageable> _victims = new();
    private readonly List<EnemyHealth> _enemies = new();

    public IReadOnlyList<IDamageable> Victims => _victims;

    public void Clear()
    {
        _victims.Clear();
        _enemies.Clear();
    }

    /// <summary>Adds the target behind <paramref name="collider"/> unless a rule skips it; true when added.</summary>
    public bool TryAdd(IDamageable? damageable, Collider collider)
    {
        if (damageable is null || damageable is PlayerHealth || damageable.Invulnerability) return false;
        var enemy = collider.GetComponentInParent<EnemyHealth>();
        if (enemy is not null)
        {
            if (_enemies.Contains(enemy)) return false;
            _enemies.Add(enemy);
        }
        _victims.Add(damageable);
        return true;
    }

    /// <summary>Adds a single target the way a direct hit does: only the player's health and refusing targets are skipped.</summary>
    public bool TryAddSingle(IDamageable damageable)
    {
        if (damageable is PlayerHealth || damageable.Invulnerability) return false;
        _victims.Add(damageable);
        return true;
    }
}
