using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Game.Core;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Level.Rules;

namespace Skirmish.Game.Level;

public sealed partial class Stage
{
    private static readonly Tile[] _noTiles = [];

    /// <summary>The tiles of the first <see cref="TilesTheme"/> for the current theme; empty when the stage has none.</summary>
    public IReadOnlyList<Tile> GetTiles()
    {
        var theme = LevelResults.CurrentTheme;
        foreach (var entry in _tiles)
            if (entry.Theme == theme) return entry.TileList;
        return _noTiles;
    }

    /// <summary>Replaces the floor tile with a copy of <paramref name="tileTemplate"/> at the stage's pose.</summary>
    public void SetTile(Tile tileTemplate)
    {
        if (_currentTile is not null) GameObject.Destroy(_currentTile.GameObject);
        _currentTile = GameObject.Instantiate(tileTemplate, Transform.Position, Transform.Rotation, Transform);
    }

    /// <summary>
    /// Uses <paramref name="enemiesPattern"/> as the enemy layout: a stored template is copied under the stage, a
    /// layout already in the level is used where it stands.
    /// </summary>
    public void SetEnemies(EnemiesPattern enemiesPattern)
    {
        var pattern = Place(enemiesPattern);
        var markers = new List<EnemyMarker>();
        pattern.GetComponentsInChildren(markers);
        // A marker without a template would never create its enemy, and the stage would wait for it forever.
        markers.RemoveAll(static m => m.Enemy?.Template is null);
        _enemyMarkers = [.. markers];
    }

    /// <summary>A random layout of the stage's own; none (nothing to fight) when it has no layouts.</summary>
    public void SetRandomEnemies()
    {
        if (_enemiesPatterns.Length == 0)
        {
            _enemyMarkers = [];
            return;
        }
        SetEnemies(RandomPick.From(_enemiesPatterns, Runtime.Random, $"enemy layouts of {Name}"));
    }

    /// <summary>Uses <paramref name="doPattern"/> as the object layout and creates its undelayed objects now.</summary>
    public void SetDO(DOPattern doPattern)
    {
        var pattern = Place(doPattern);
        var markers = new List<DOMarker>();
        pattern.GetComponentsInChildren(markers);
        _DOmarkers = [.. markers];
        foreach (var marker in _DOmarkers) SpawnDO(marker, false);
    }

    /// <summary>A random object layout of the stage's own, or none when it has none.</summary>
    public void SetRandomDO()
    {
        if (_doPatterns.Length == 0) return;
        SetDO(RandomPick.From(_doPatterns, Runtime.Random, $"object layouts of {Name}"));
    }

    /// <summary>Shows or hides the decorations that only make sense when another stage follows.</summary>
    public void SetTransitionElements(bool isActive)
    {
        foreach (var element in _transitionElements) element?.SetActive(isActive);
    }

    /// <summary>The first stage of a level waits its own start delays.</summary>
    public void SetStartDelays()
    {
        _activationEnemiesDelay = _startActivationEnemiesDelay;
        _activationDODelay = _startActivationDODelay;
    }

    /// <summary>
    /// Creates the object of <paramref name="doMarker"/> when its kind matches the moment: undelayed markers while
    /// the level is built (<paramref name="tileActive"/> false), delayed ones after their delay once the stage is on.
    /// </summary>
    public void SpawnDO(DOMarker doMarker, bool tileActive)
    {
        if (doMarker.UseDelay != tileActive) return;
        if (!tileActive) Track(DOFactory.Create(doMarker, Transform));
        else StartWait(SpawnDelayedDO(doMarker));
    }

    private IEnumerator<Wait> SpawnDelayedDO(DOMarker doMarker)
    {
        yield return Wait.Seconds(_activationDODelay + doMarker.Delay);
        Track(DOFactory.Create(doMarker, Transform));
    }

    private void Track(DOBase? created)
    {
        if (created is not null) _objects.Add(created);
    }

    private T Place<T>(T pattern) where T : Component =>
        pattern.GameObject.IsTemplate ? GameObject.Instantiate(pattern, Transform.Position, Transform.Rotation, Transform) : pattern;
}
