namespace Skirmish.Game.Enemies;

/// <summary>The ordinary death: the body is thrown as a ragdoll and the enemy counts as destroyed at once.</summary>
public sealed class EnemySpecialDestructionDefault : EnemySpecialDestruction
{
    public override void Activate()
    {
        base.Activate();
        EnemyDestruction?.ActivateRagdoll();
        DestroyEvent();
    }
}
