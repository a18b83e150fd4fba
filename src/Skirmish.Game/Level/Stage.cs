using System.Numerics;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Time;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Rules;
using Skirmish.Game.Level.Rules;
using Skirmish.Game.Player;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Level;

/// <summary>
/// One fight of a level: a floor tile, an enemy layout, a destructible-object layout, the point where the player
/// fights it and the point where the player leaves it. Built by <see cref="LevelInitialization"/>, switched on and
/// started by <see cref="StageController"/>; completes exactly once, when every enemy it was to create is dead, no
/// enemy projectile is in flight and the player lives. The building and spawning steps are in Stage.Layout.cs.
/// </summary>
public sealed partial class Stage : Behaviour, IStageFloor, IPlayerStage
{
    internal float _activationEnemiesDelay;
    internal float _activationDODelay;
    internal float _startActivationEnemiesDelay;
    internal float _startActivationDODelay;
    internal TilesTheme[] _tiles = [];
    internal EnemiesPattern[] _enemiesPatterns = [];
    internal DOPattern[] _doPatterns = [];
    internal TileFadeIn? _tileFadeIn;
    internal Transform? _playerPoint;
    internal Transform? _edgePoint;
    internal GameObject[] _transitionElements = [];

    private readonly List<Enemy> _enemies = new();
    private readonly List<ProjectileEnemy> _projectileEnemies = new();
    private readonly List<DOBase> _objects = new();
    [NotCopied] private EnemyMarker[] _enemyMarkers = [];
    [NotCopied] internal DOMarker[] _DOmarkers = [];
    [NotCopied] private Tile? _currentTile;
    [NotCopied] private bool _isActive;
    [NotCopied] private bool _isCompleted;
    [NotCopied] private IDisposable? _projectileCreated;
    [NotCopied] private IDisposable? _projectileDestroyed;
    [NotCopied] private IDisposable? _enemyDestroyed;

    /// <summary>How far below its stage an enemy or object counts as fallen out of the world and is killed.</summary>
    public const float KillDepth = 20f;

    /// <summary>
    /// How far below the stage a thrown body may fall out of the camera's sight before it goes: bodies thrown off
    /// the edge are the costliest thing to simulate, and nobody sees them fall on.
    /// </summary>
    public const float UnseenThrownBodyDepth = 2f;

    /// <summary>Share of the view beyond its edges still counted as in sight (a body reaches past its middle).</summary>
    private const float ViewMargin = 0.25f;

    /// <summary>Position in the level, set by the stage factory from the marker.</summary>
    public int Index { get; set; }

    /// <summary>Raised once when the stage completes.</summary>
    public GameEvent OnStageCompleted { get; } = new();

    /// <summary>Raised each time the stage is switched on.</summary>
    public GameEvent OnStageActivated { get; } = new();

    public TileFadeIn? TileFadeIn => _tileFadeIn;
    IFloorFadeIn? IStageFloor.FloorFadeIn => _tileFadeIn;
    public Transform? PlayerPoint => _playerPoint;
    public Transform? EdgePoint => _edgePoint;
    public Tile? CurrentTile => _currentTile;

    /// <summary>Enemies have been activated.</summary>
    public bool IsActive => _isActive;

    public bool IsCompleted => _isCompleted;

    /// <summary>The enemies created so far, in creation order; dead ones stay listed.</summary>
    public IReadOnlyList<Enemy> Enemies => _enemies;

    public IReadOnlyList<EnemyMarker> EnemyMarkers => _enemyMarkers;
    public IReadOnlyList<DOMarker> DOMarkers => _DOmarkers;

    /// <summary>Enemy projectiles in flight seen while this stage was enabled.</summary>
    public int ProjectilesInFlight => _projectileEnemies.Count;

    protected override void OnEnable()
    {
        _projectileCreated = ProjectileEnemy.OnCreated.Subscribe(OnProjectileCreated);
        _projectileDestroyed = ProjectileEnemy.OnDestroyed.Subscribe(OnProjectileDestroyed);
        _enemyDestroyed = EnemyDestruction.OnDestroyed.Subscribe(OnEnemyDestroyed);
    }

    protected override void OnDisable()
    {
        _projectileCreated?.Dispose();
        _projectileDestroyed?.Dispose();
        _enemyDestroyed?.Dispose();
        _projectileCreated = _projectileDestroyed = _enemyDestroyed = null;
    }

    protected override void OnUpdate() => KillFallen();

    /// <summary>
    /// Kills what fell far below the floor (through a gap, or thrown off the edge): out of every shot, a live enemy
    /// down there would keep the stage from completing for good. It counts like any other kill.
    /// </summary>
    private void KillFallen()
    {
        var depth = Transform.Position.Y - KillDepth;
        foreach (var enemy in _enemies)
        {
            if (!enemy.Exists()) continue;
            if (enemy.Health is { IsDestroyed: false } health)
            {
                if (enemy.Transform.Position.Y < depth) health.Kill(DestructionIds.Fall);
            }
            else if (!enemy.GameObject.IsDestroyRequested && enemy.Destruction?.Ragdoll is { IsActive: true, MainBody: { } body }
                     && IsGone(body.Transform.Position, depth))
            {
                // A thrown body that fell off the world (its stage's floor is gone once the player moved on) would
                // otherwise be simulated for the rest of the level.
                GameObject.Destroy(enemy.GameObject);
            }
        }
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var prop = _objects[i];
            if (!prop.Exists() || prop.Health is not { IsDestroyed: false } health) _objects.RemoveAt(i);
            else if (prop.Transform.Position.Y < depth)
            {
                health.Kill(DestructionIds.Fall);
                _objects.RemoveAt(i);
            }
        }
    }

    /// <summary>Far below; behind the lens; or below the stage and out of sight.</summary>
    private bool IsGone(Vector3 position, float depth)
    {
        if (position.Y < depth) return true;
        if (Camera.Main is not { } camera) return false; // nothing to tell by: keep it
        var view = camera.WorldToViewportPoint(position);
        // Behind the lens a body is out of reach for good: the aiming rig turns 35° either way, and anything behind
        // the camera's plane lies further round than the widest view it can take; the player only ever moves on.
        // Bodies thrown over the player or left on a stage behind were simulated to the end of the level.
        if (view.Z < 0f) return true;
        return position.Y < Transform.Position.Y - UnseenThrownBodyDepth && !InSight(view);
    }

    private static bool InSight(Vector3 view) =>
        view.Z > 0f && view.X > -ViewMargin && view.X < 1f + ViewMargin && view.Y > -ViewMargin && view.Y < 1f + ViewMargin;

    /// <summary>Switches the stage on: visible, its floor flies in, its delayed destructible objects start waiting.</summary>
    public void TurnOn()
    {
        GameObject.SetActive(true);
        OnStageActivated.Raise();
        _tileFadeIn?.Activate();
        foreach (var marker in _DOmarkers) SpawnDO(marker, true);
    }

    /// <summary>
    /// Starts the enemies: each appears after the activation delay plus its marker's delay and plays
    /// <paramref name="emergenceAnimationTrigger"/>.
    /// </summary>
    public void ActivateEnemies(string emergenceAnimationTrigger)
    {
        _isActive = true;
        foreach (var marker in _enemyMarkers) StartWait(SpawnEnemy(marker, emergenceAnimationTrigger));
        // Completion is checked on deaths and projectile removals only, so a layout with nothing to kill would wait
        // forever. Check once a frame later instead, like an enemy with no delay would be.
        if (_enemyMarkers.Length == 0) StartWait(CheckAfterFrame());
    }

    private IEnumerator<Wait> SpawnEnemy(EnemyMarker marker, string trigger)
    {
        yield return Wait.Seconds(_activationEnemiesDelay + marker.Delay);
        var enemy = EnemyFactory.Create(marker, Transform);
        if (enemy is null) yield break;
        _enemies.Add(enemy);
        enemy.Animator?.SetAnimationEmergence(trigger);
    }

    private IEnumerator<Wait> CheckAfterFrame()
    {
        yield return Wait.Seconds(0f);
        CheckCompletion();
    }

    private void OnProjectileCreated(ProjectileEnemy projectile) => _projectileEnemies.Add(projectile);

    private void OnProjectileDestroyed(ProjectileEnemy projectile)
    {
        _projectileEnemies.Remove(projectile);
        CheckCompletion();
    }

    private void OnEnemyDestroyed(EnemyDestruction destruction) => CheckCompletion();

    private void CheckCompletion()
    {
        var dead = 0;
        foreach (var enemy in _enemies)
            if (enemy.Destruction is { IsDestroyed: true }) dead++;
        var playerDestroyed = PlayerCharacter.Instance?.Health is { IsDestroyed: true };
        if (!StageCompletion.IsComplete(_isActive, _isCompleted, _enemies.Count, _enemyMarkers.Length, dead,
                _projectileEnemies.Count, playerDestroyed))
            return;
        _isCompleted = true;
        StageController.Instance?.StageCompleted();
        OnStageCompleted.Raise();
    }
}
