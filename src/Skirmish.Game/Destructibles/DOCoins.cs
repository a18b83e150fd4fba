using Skirmish.Game.Economy;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Destructibles;

/// <summary>A prop that may pay coins when it breaks (a chest, a pot), with its own sound for a payout and for a plain break.</summary>
public sealed class DOCoins : DOBase
{
    internal int _minCoins;
    internal int _maxCoins;
    internal float _chance;
    internal CoinsEffect? _coinsEffectText;
    internal EffectController? _coinsEffect;
    internal Sound? _coinsSound;
    internal Sound? _destructionSound;

    protected override void Action()
    {
        base.Action();
        var coins = CoinBonus.Roll(Runtime.Random, _chance, _minCoins, _maxCoins);
        Sound? sound;
        if (coins is { } paid)
        {
            EffectFactory.Create(_coinsEffect, EffectCenter);
            Currency.ChangeValue(paid);
            CoinsEffect.Create(_coinsEffectText, EffectCenter.Position, paid);
            sound = _coinsSound;
        }
        else
        {
            sound = _destructionSound;
        }
        sound?.Play(Transform);
    }
}
