using Skirmish.Engine.Events;
using Skirmish.Game.Core;

namespace Skirmish.Game.Economy;

/// <summary>The coin balance, kept in the player's store under "Currency".</summary>
public static class Currency
{
    /// <summary>The new balance, after every change.</summary>
    public static readonly GameEvent<int> OnChanged = new();

    public static int GetValue() => GameStore.Store.GetInt(StoreKeys.Currency);

    /// <summary>Adds <paramref name="amount"/> (negative to spend) and announces the new balance.</summary>
    public static void ChangeValue(int amount)
    {
        var value = GetValue() + amount;
        GameStore.Store.SetInt(StoreKeys.Currency, value);
        OnChanged.Raise(value);
    }
}
