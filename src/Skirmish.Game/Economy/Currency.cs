using Skirmish.Engine.Events;
using Skirmish.Game.Core;

namespace Skirmish.Game.Economy;

/// <summary>
/// The coin balance, kept in the player's store under "Currency" and nowhere else: every read goes to the store, so
/// the balance is always what was last saved. Everything that pays or spends goes through <see cref="ChangeValue"/>;
/// everything that shows coins listens to <see cref="OnChanged"/>.
/// </summary>
public static class Currency
{
    /// <summary>The new balance, after every change (also a change of 0), raised before <see cref="ChangeValue"/> returns.</summary>
    public static GameEvent<int> OnChanged => GameSession.Current.CurrencyChanged;

    /// <summary>The balance; 0 in a fresh store.</summary>
    public static int GetValue() => GameStore.Store.GetInt(StoreKeys.Currency);

    /// <summary>
    /// Adds <paramref name="amount"/> (negative to spend) and announces the new balance. Callers check affordability
    /// first; the sum saturates at the ends of the integer range rather than wrapping round.
    /// </summary>
    public static void ChangeValue(int amount)
    {
        var value = CoinMath.Add(GetValue(), amount);
        GameStore.Store.SetInt(StoreKeys.Currency, value);
        OnChanged.Raise(value);
    }

    /// <summary>Whether the balance covers <paramref name="price"/>.</summary>
    public static bool CanAfford(int price) => GetValue() >= price;
}
