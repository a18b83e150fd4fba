using Skirmish.Engine.Animation;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The enemy turns into a sheep that hops away and pops. The finish clip calls <see cref="TurnOffEnemy"/>,
/// <see cref="SetParentNull"/>, <see cref="PlayEffect"/> and <see cref="Destroy"/>, and
/// <see cref="EnemySpecialDestruction.DestroyEvent"/> when the enemy counts as destroyed.
/// </summary>
public sealed class EnemySpecialDestructionSheep : EnemySpecialDestruction
{
    internal MeshRenderer? _sheep;
    internal Color _color = Color.White;
    internal EffectController? _destructionEffect;

    protected override void OnUpdate()
    {
        // The sheep's own material: the shared wool stays white for every other sheep.
        if (IsActive && _sheep is not null) _sheep.Material.BaseColor = _color;
    }

    public void TurnOffEnemy() => EnemyDestruction?.TurnOffEnemy();

    /// <summary>Detaches the sheep from the enemy, keeping its world placement, so it can hop away.</summary>
    public void SetParentNull() => Transform.SetParent(null, worldPositionStays: true);

    /// <summary>The pop.</summary>
    public void PlayEffect()
    {
        if (_destructionEffect is null) return;
        _destructionEffect.Transform.SetParent(null, worldPositionStays: true);
        _destructionEffect.Init();
    }

    /// <summary>Removes the sheep (this object) at the end of the frame.</summary>
    public void Destroy() => Engine.Objects.GameObject.Destroy(GameObject);

    public override void RegisterAnimationEvents(AnimationEventRegistry events)
    {
        base.RegisterAnimationEvents(events);
        events.Add(nameof(TurnOffEnemy), TurnOffEnemy);
        events.Add(nameof(SetParentNull), SetParentNull);
        events.Add(nameof(PlayEffect), PlayEffect);
        events.Add(nameof(Destroy), Destroy);
    }
}
