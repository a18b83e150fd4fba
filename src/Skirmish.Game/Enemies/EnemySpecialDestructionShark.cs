using Skirmish.Engine.Animation;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A shark rises from the floor and swallows the enemy. The finish clip decides everything: it calls
/// <see cref="SetParentNull"/>, <see cref="ActivateRagdoll"/> or <see cref="TurnOffEnemy"/>, and
/// <see cref="EnemySpecialDestruction.DestroyEvent"/> when the enemy counts as destroyed.
/// </summary>
public sealed class EnemySpecialDestructionShark : EnemySpecialDestruction
{
    /// <summary>Detaches the shark from the enemy, keeping its world placement, so hiding the body leaves it.</summary>
    public void SetParentNull() => Transform.SetParent(null, worldPositionStays: true);

    public void ActivateRagdoll() => EnemyDestruction?.ActivateRagdoll();

    public void TurnOffEnemy() => EnemyDestruction?.TurnOffEnemy();

    public override void RegisterAnimationEvents(AnimationEventRegistry events)
    {
        base.RegisterAnimationEvents(events);
        events.Add(nameof(SetParentNull), SetParentNull);
        events.Add(nameof(ActivateRagdoll), ActivateRagdoll);
        events.Add(nameof(TurnOffEnemy), TurnOffEnemy);
    }
}
