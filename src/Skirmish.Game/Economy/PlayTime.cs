using System.Globalization;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;

namespace Skirmish.Game.Economy;

/// <summary>
/// The stored time the player last played ("LastPlayTime"): UTC in 100-ns ticks since 0001-01-01, as decimal text.
/// It is the start of the next offline period, so it is written whenever play could end unannounced, not only on a
/// clean quit.
/// </summary>
public static class PlayTime
{
    public static void Save(IKeyValueStore store, long utcTicks) =>
        store.SetString(StoreKeys.LastPlayTime, utcTicks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored time; null when absent, not a whole number, or before year 1 (nothing to count from).</summary>
    public static long? Read(IKeyValueStore store)
    {
        if (!store.HasKey(StoreKeys.LastPlayTime)) return null;
        var text = store.GetString(StoreKeys.LastPlayTime);
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : null;
    }
}
