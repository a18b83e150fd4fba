/*
 * Builds coin-bonus templates on demand and keeps one per distinct chance and coin range, so skins
 * that ask for the same values share a template.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Economy.Content;

namespace Skirmish.Game.Enemies.Content;

/// <summary>Kill-bonus templates that skins hang on the enemies wearing them.</summary>
public static class KillBonuses
{
    private static readonly Dictionary<(float, int, int), EnemyDestructionBonusCoins> _coins = new();
    private static readonly Lock _lock = new();

    /// <summary>A coin bonus: with <paramref name="chance"/>, a count in [<paramref name="minCoins"/>, <paramref name="maxCoins"/>).</summary>
    public static EnemyDestructionBonusCoins Coins(float chance, int minCoins, int maxCoins)
    {
        // The lookup and the store share one lock, so two threads asking for the same values
        // cannot both build a template.
        lock (_lock)
        {
            // The chance is matched as an exact float, so 0.1f and 0.11f get separate templates.
            if (_coins.TryGetValue((chance, minCoins, maxCoins), out var known)) return known;
            var node = GameObject.CreateTemplate($"Bonus coins {minCoins}-{maxCoins} at {chance}");
            var bonus = node.AddComponent<EnemyDestructionBonusCoins>(b =>
            {
                b._chance = chance;
                b._minCoins = minCoins;
                b._maxCoins = maxCoins;
                b._coinsEffect = GameEffects.All.Coins;
                b._coinsEffectText = CoinsEffectTemplate.Default;
                b._sound = GameSounds.All.Coin;
            });
            _coins[(chance, minCoins, maxCoins)] = bonus;
            return bonus;
        }
    }
}
