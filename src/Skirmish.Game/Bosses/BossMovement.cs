using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Enemies;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Bosses;

/// <summary>
/// Walks the boss between its boss points (one per stage, ordered by stage index) and charges the player, with the
/// walking step of ordinary enemies. It stands at the first point, with no target, until it is first let loose.
/// A standing boss is frozen in place and faces −z, so nothing can push it; a walking one only keeps upright.
/// </summary>
public class BossMovement : EnemyMovement
{
    /// <summary>Speed while charging the player; the inherited speed is the one between points.</summary>
    internal float _movementSpeedInAttack;

    [NotCopied] private Transform[] _points = [];
    [NotCopied] internal int _indexPoint;
    [NotCopied] internal bool _attack;
    [NotCopied] internal bool _reachedPoint;

    /// <summary>The boss arrived at its current boss point; raised once per point.</summary>
    public static GameEvent OnReachedPoint => GameSession.Current.BossReachedPoint;

    /// <summary>The boss points of the level, ordered by stage index; empty until the first frame.</summary>
    public IReadOnlyList<Transform> Points => _points;

    public int IndexPoint => _indexPoint;

    /// <summary>Charging the player (true) or travelling to a point (false).</summary>
    public bool Attack => _attack;

    public bool ReachedPoint => _reachedPoint;

    /// <summary>Walking to a boss point.</summary>
    public bool DefaultMovement => Movement && !_attack;

    /// <summary>Walking at the player.</summary>
    public bool MovementInAttack => Movement && _attack;

    protected override void OnStart()
    {
        // Stages after the first are inactive now, and points below them were never created: their stage index is
        // read from the stage itself.
        var found = new List<IBossPoint>();
        GameObject.Scene?.FindComponents(found, includeInactive: true);
        _points = [.. found.OrderBy(StageIndex).Select(static p => p.Transform)];
        _reachedPoint = true;
        if (_points.Length == 0) return;
        var first = _points[0].Position;
        Transform.Position = new Vector3(first.X, Transform.Position.Y, first.Z);
    }

    private static int StageIndex(IBossPoint point) => point.Index;

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        // A boss sent past its last point has nowhere to arrive.
        if (!Movement && !_attack && !_reachedPoint && _target.Exists() && _enemyHealth is not { IsDestroyed: true })
        {
            _reachedPoint = true;
            OnReachedPoint.Raise();
        }
        if (_rigidbody is not null)
            _rigidbody.Constraints = Movement ? RigidbodyConstraints.FreezeRotation : RigidbodyConstraints.FreezeAll;
    }

    protected override void Rotate(Vector3 direction) => base.Rotate(Movement ? direction : -Vector3.UnitZ);

    /// <summary>Charges the player's node at the attack speed.</summary>
    public virtual void GoAtPlayer()
    {
        _attack = true;
        _target = PlayerCharacter.Instance?.Transform;
        _currentSpeed = _movementSpeedInAttack;
    }

    /// <summary>Stops charging and travels to the boss point of the next stage at the travelling speed.</summary>
    public virtual void GoToNextPoint()
    {
        _attack = false;
        _reachedPoint = false;
        _indexPoint++;
        _target = _indexPoint < _points.Length ? _points[_indexPoint] : null;
        _currentSpeed = _speed;
    }
}
