using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Enemies;

/// <summary>What else a skin changes: whether the eyes show, the destruction effect and the kill bonuses it carries.</summary>
public sealed class EnemySkinSettings : Behaviour
{
    internal bool _useEyes = true;
    internal EffectController? _overriddenDestructionEffect;
    internal bool _useOverriddenDestructionEffect;
    internal EnemyDestructionBonus[] _enemyDestructionBonuses = [];

    public bool UseEyes => _useEyes;
    public EffectController? OverriddenDestructionEffect => _overriddenDestructionEffect;
    public bool UseOverriddenDestructionEffect => _useOverriddenDestructionEffect;
    public IReadOnlyList<EnemyDestructionBonus> EnemyDestructionBonuses => _enemyDestructionBonuses;
}
