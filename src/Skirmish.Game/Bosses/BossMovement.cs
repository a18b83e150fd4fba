using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Bosses;

/// <summary>Walks the boss between its boss points and charges the player.</summary>
public class BossMovement : Behaviour
{
    [NotCopied] internal int _indexPoint;
    [NotCopied] internal bool _attack;
    [NotCopied] internal bool _reachedPoint;

    /// <summary>The boss arrived at its current boss point; once per point.</summary>
    public static readonly GameEvent OnReachedPoint = new();

    /// <summary>Stops charging and travels to the boss point of the next stage.</summary>
    public virtual void GoToNextPoint()
    {
        _attack = false;
        _reachedPoint = false;
        _indexPoint++;
    }

    /// <summary>Charges the player.</summary>
    public virtual void GoAtPlayer() => _attack = true;
}
