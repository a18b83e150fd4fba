using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>
/// Places one enemy of an enemy layout and says how long after the stage's enemy activation it appears. A random
/// delay is drawn once, when the layout copy holding the marker is created, so it holds for the whole level.
/// </summary>
public sealed class EnemyMarker : Behaviour
{
    internal EnemyTemplate? _enemyTemplate;
    internal EnemyTemplate? _newEnemyTemplate;
    internal float _delay;
    internal bool _useRandomDelay;
    internal float _minDelay;
    internal float _maxDelay;

    /// <summary>The enemy to create: the new template when one is set.</summary>
    public EnemyTemplate? Enemy => _newEnemyTemplate ?? _enemyTemplate;

    /// <summary>Seconds added to the stage's enemy activation delay.</summary>
    public float Delay => _delay;

    protected override void OnCreate()
    {
        if (_useRandomDelay) _delay = Runtime.Random.Range(_minDelay, _maxDelay);
    }
}
