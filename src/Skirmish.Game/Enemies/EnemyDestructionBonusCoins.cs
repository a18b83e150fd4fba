using Skirmish.Game.Economy;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>A chance of coins when the enemy dies, with a burst of coins where it stood.</summary>
public sealed class EnemyDestructionBonusCoins : EnemyDestructionBonus
{
    internal int _minCoins;
    internal int _maxCoins;
    internal float _chance;
    internal CoinsEffect? _coinsEffectText;
    internal EffectController? _coinsEffect;
    internal Sound? _sound;

    protected override void Action()
    {
        var coins = CoinBonus.Roll(Runtime.Random, _chance, _minCoins, _maxCoins);
        if (coins is null) return;
        Currency.ChangeValue(coins.Value);
        CoinsEffect.Create(_coinsEffectText, Transform.Position, coins.Value);
        EffectFactory.Create(_coinsEffect, Transform);
        _sound?.PlayOneShot(null);
    }
}
