using System.Numerics;
using System.Runtime.CompilerServices;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Bosses;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// What the bot can shoot at: the live enemies of the current stage, the boss while it can be hurt, and every enemy
/// lob in flight (kept from their launch and end events). Nearer targets come first, but one the view can actually
/// reach wins over a nearer one hidden behind scenery or a body. Like a player, the bot keeps to the target it
/// took while it can still see it, and looks the whole field over again a few times a second.
/// </summary>
public sealed class AutoplayTargets : IDisposable
{
    // Points tried on a body without bones, as heights above its feet.
    private static readonly float[] _heights = [1f, 1.5f, 0.5f];

    // The shield each enemy carries (or none), kept for as long as the enemy lives.
    private static readonly ConditionalWeakTable<Enemy, StrongBox<Shield?>> _shields = new();

    /// <summary>Frames between two looks over the whole field: a quarter of a second at 60 frames a second.</summary>
    private const int SearchInterval = 15;

    /// <summary>
    /// Frames between two sight checks of the kept target: in between the bot aims where it last saw it, moved with
    /// it, as a player keeps tracking what they just saw. Two rays a frame were a tenth of a headless frame.
    /// </summary>
    private const int KeepCheckInterval = 4;

    private readonly List<ProjectileEnemy> _projectiles = new();
    private readonly List<Candidate> _candidates = new();
    private readonly IDisposable _created;
    private readonly IDisposable _destroyed;
    private Boss? _boss;
    private StageController? _bossSearchedFor;
    private Candidate _kept;
    private Candidate _held;
    private Vector3 _keptOffset;
    private int _framesSinceSearch;
    private int _framesSinceKeepCheck;
    private object? _current;

    /// <summary>
    /// The target is kept while it lives and stays on the screen, seen or not, and the field is looked over only
    /// when it is gone, as a newcomer fixes on one enemy.
    /// </summary>
    public bool Sticky { get; init; }

    /// <summary>
    /// Targets are taken by threat: the closest attackers first, a lob only once it comes within
    /// <see cref="LobThreatRadius"/> of the player, and the target held is kept unless another is clearly closer, so the
    /// view does not flick to lobs and far enemies while the near ones close in.
    /// </summary>
    public bool ByThreat { get; set; }

    /// <summary>Metres from the player inside which a lob is worth shooting down.</summary>
    public const float LobThreatRadius = 7f;

    /// <summary>Metres by which another target must be closer before the one held is given up.</summary>
    public const float KeepMargin = 2f;

    /// <summary>The enemy or lob the last answer aimed at (null when there was none).</summary>
    public object? Current => _current;

    public AutoplayTargets()
    {
        _created = ProjectileEnemy.OnCreated.Subscribe(_projectiles.Add);
        _destroyed = ProjectileEnemy.OnDestroyed.Subscribe(p => _projectiles.Remove(p));
    }

    public int ProjectileCount => _projectiles.Count;

    public void Dispose()
    {
        _created.Dispose();
        _destroyed.Dispose();
    }

    /// <summary>
    /// The target to aim at and the point on it: the nearest to <paramref name="from"/> that the view can turn to and
    /// a ray from the eye reaches; failing that, the nearest the view can turn to; failing that, the nearest of all.
    /// False when there is no target at all.
    /// </summary>
    /// <param name="view">Where the eye is and how far the rig can still turn it.</param>
    public bool TryFind(Vector3 from, in AutoplayView view, PhysicsWorld physics, LayerMask rayLayer, out Vector3 aimPoint)
    {
        if (Sticky ? TryStick(view, out aimPoint) : ++_framesSinceSearch < SearchInterval && TryKeep(view, physics, rayLayer, out aimPoint))
            return true;
        _framesSinceSearch = 0;
        var held = _kept;
        _kept = default;
        _current = null;
        aimPoint = default;
        Collect(from, held);
        if (_candidates.Count == 0) return false;
        _candidates.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var fallback = _candidates[0];
        var reachableFallback = false;
        foreach (var candidate in _candidates)
        {
            if (!view.CanTurnTo(candidate.Point)) continue;
            if (!reachableFallback)
            {
                fallback = candidate;
                reachableFallback = true;
            }
            if (!TryVisiblePoint(candidate, view, physics, rayLayer, out var point)) continue;
            aimPoint = point;
            Keep(candidate, point);
            _candidates.Clear();
            return true;
        }
        aimPoint = fallback.Point;
        _current = fallback.Enemy ?? (object?)fallback.Projectile;
        _candidates.Clear();
        return true;
    }

    /// <summary>The sticky keep: the target held while it lives and is on the screen, whatever stands in front of it.</summary>
    private bool TryStick(in AutoplayView view, out Vector3 aimPoint)
    {
        aimPoint = default;
        if (!TryLive(out var kept)) return false;
        aimPoint = kept.Point + _keptOffset;
        return NoviceHand.Keeps(live: true, view.InView(aimPoint));
    }

    /// <summary>The target taken at the last look with its aim point now, while it is still in play.</summary>
    private bool TryLive(out Candidate kept)
    {
        kept = default;
        if (_kept.Enemy is { } enemy && IsLive(enemy)) kept = _kept with { Point = AimPoint(enemy) };
        else if (_kept.Projectile is { } projectile && projectile.Exists() && !projectile.IsEnded && !projectile.IsDestroyed)
            kept = _kept with { Point = projectile.Transform.Position };
        else return false;
        return true;
    }

    /// <summary>The target taken at the last look, while it is still in play and in sight.</summary>
    private bool TryKeep(in AutoplayView view, PhysicsWorld physics, LayerMask rayLayer, out Vector3 aimPoint)
    {
        aimPoint = default;
        if (!TryLive(out var kept)) return false;
        if (++_framesSinceKeepCheck < KeepCheckInterval)
        {
            aimPoint = kept.Point + _keptOffset;
            return view.CanTurnTo(aimPoint);
        }
        if (!view.CanTurnTo(kept.Point) || !TryVisiblePoint(kept, view, physics, rayLayer, out aimPoint)) return false;
        Keep(kept, aimPoint);
        return true;
    }

    /// <summary>Remembers the target and where on it the view reached, as an offset from its aim point.</summary>
    private void Keep(in Candidate candidate, Vector3 visiblePoint)
    {
        _kept = candidate;
        _current = candidate.Enemy ?? (object?)candidate.Projectile;
        _keptOffset = visiblePoint - candidate.Point;
        _framesSinceKeepCheck = 0;
    }

    /// <summary>
    /// Where to hit an enemy: the shield it carries while that stands (the body behind it cannot be hurt until the
    /// shield breaks, and at close range a shot at the body passes beside it), else the middle of its body: its
    /// main bone, or a metre above its feet.
    /// </summary>
    public static Vector3 AimPoint(Enemy enemy)
    {
        if (CarriedShield(enemy) is { IsDestroyed: false } shield && shield.Exists()) return shield.Transform.Position;
        return enemy.Destruction?.Ragdoll?.MainBody is { } body ? body.Transform.Position : enemy.Transform.Position + Vector3.UnitY;
    }

    /// <summary>The shield an enemy carries, looked up once per enemy (a search of its whole tree).</summary>
    private static Shield? CarriedShield(Enemy enemy)
    {
        if (!_shields.TryGetValue(enemy, out var found))
        {
            found = new StrongBox<Shield?>(enemy.GetComponentInChildren<Shield>(includeInactive: true));
            _shields.AddOrUpdate(enemy, found);
        }
        return found.Value;
    }

    public static bool IsLive(Enemy? enemy) =>
        enemy.Exists() && enemy.GameObject.ActiveInHierarchy && enemy.Health is { IsDestroyed: false }
        && enemy.Destruction is not { IsDestroyed: true };

    private void Collect(Vector3 from, in Candidate held)
    {
        _held = held;
        _candidates.Clear();
        for (var i = _projectiles.Count - 1; i >= 0; i--)
        {
            var projectile = _projectiles[i];
            if (!projectile.Exists() || projectile.IsEnded || projectile.IsDestroyed)
            {
                _projectiles.RemoveAt(i);
                continue;
            }
            var position = projectile.Transform.Position;
            if (ByThreat && Vector3.DistanceSquared(position, from) > LobThreatRadius * LobThreatRadius) continue;
            Add(null, projectile, position, from);
        }
        if (StageController.Instance is not { CurrentStage: { } stage } stages) return;
        var enemies = stage.Enemies;
        for (var i = 0; i < enemies.Count; i++)
            if (IsLive(enemies[i])) Add(enemies[i], null, AimPoint(enemies[i]), from);
        // Between its charges the boss stands shielded while the stage's enemies are cleared, often nearer than
        // the last of them (it stops short of its point by its reach): aimed at as the nearest target it would take
        // every shot for good, and the stage, waiting for that last enemy, would never end.
        if (FindBoss(stages) is { IsActive: true, Enemy: { Health.Invulnerability: false } boss } && IsLive(boss))
            Add(boss, null, AimPoint(boss), from);
    }

    private void Add(Enemy? enemy, ProjectileEnemy? projectile, Vector3 point, Vector3 from)
    {
        var distance = Vector3.Distance(point, from);
        // The target held counts as nearer by the margin: another must be clearly closer to take its place.
        if (ByThreat && ((enemy is not null && enemy == _held.Enemy) || (projectile is not null && projectile == _held.Projectile)))
            distance -= KeepMargin;
        _candidates.Add(new Candidate(enemy, projectile, point, distance));
    }

    /// <summary>A point on the target that both the view and the shots reach (a shot leaves the muzzle, below and beside the eye).</summary>
    private static bool TryVisiblePoint(in Candidate candidate, in AutoplayView view, PhysicsWorld physics, LayerMask rayLayer, out Vector3 point)
    {
        point = candidate.Point;
        if (candidate.Enemy is not { } enemy) return Reaches(null, point, view, physics, rayLayer);
        if (Reaches(enemy, point, view, physics, rayLayer)) return true;
        if (enemy.Destruction?.Ragdoll is { } ragdoll && ragdoll.Rigidbodies.Count > 0)
        {
            foreach (var bone in ragdoll.Rigidbodies)
            {
                point = bone.Transform.Position;
                if (Reaches(enemy, point, view, physics, rayLayer)) return true;
            }
            return false;
        }
        foreach (var height in _heights)
        {
            point = enemy.Transform.Position + new Vector3(0f, height, 0f);
            if (Reaches(enemy, point, view, physics, rayLayer)) return true;
        }
        return false;
    }

    private static bool Reaches(Enemy? enemy, Vector3 point, in AutoplayView view, PhysicsWorld physics, LayerMask rayLayer) =>
        Reaches(enemy, point, view.Eye, physics, rayLayer) && Reaches(enemy, point, view.Muzzle, physics, rayLayer);

    /// <summary>A ray from the eye toward the point hits this enemy first (for a lob: nothing stands before it).</summary>
    private static bool Reaches(Enemy? enemy, Vector3 point, Vector3 eye, PhysicsWorld physics, LayerMask rayLayer)
    {
        var toPoint = point - eye;
        var distance = toPoint.Length();
        if (distance < 1e-3f) return true;
        // Looks at the world as last stepped, as a player sees the last frame drawn; a flushing query would change
        // the game the bot plays, and its replay (which runs no bot) would play another.
        if (!physics.RaycastAsStepped(eye, toPoint, distance + 0.5f, rayLayer, out var hit)) return enemy is null;
        if (enemy is null) return hit.Distance > distance - 0.4f || hit.Collider.GetComponentInParent<ProjectileEnemy>() is not null;
        // While its shield stands only the shield takes a shot; the body around it would soak every one for nothing.
        if (CarriedShield(enemy) is { IsDestroyed: false } shield && shield.Exists()) return hit.Collider.GetComponentInParent<Shield>() == shield;
        return hit.Collider.GetComponentInParent<Enemy>() == enemy;
    }

    private Boss? FindBoss(StageController stages)
    {
        if (_bossSearchedFor == stages) return _boss.Exists() ? _boss : null;
        _bossSearchedFor = stages;
        _boss = stages.GameObject.Scene?.FindComponent<Boss>(includeInactive: true);
        return _boss;
    }

    private readonly record struct Candidate(Enemy? Enemy, ProjectileEnemy? Projectile, Vector3 Point, float Distance);
}
