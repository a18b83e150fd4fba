namespace Skirmish.Game.Economy;

/// <summary>What the player earns while away: coins per minute times the minutes since the last play time.</summary>
public static class OfflineEarnings
{
    public const double TicksPerMinute = 600_000_000.0;

    /// <summary>
    /// Minutes from <paramref name="lastPlayTicks"/> to <paramref name="nowTicks"/>. No known last play time counts
    /// nothing (never the minutes since year 1), and neither does a clock set back before it.
    /// </summary>
    public static double ElapsedMinutes(long nowTicks, long? lastPlayTicks)
    {
        if (lastPlayTicks is not { } last || nowTicks <= last) return 0.0;
        return (nowTicks - last) / TicksPerMinute;
    }

    /// <summary>
    /// The payment for <paramref name="minutes"/> at <paramref name="coinsPerMinute"/>, multiplied in 32-bit float and
    /// rounded halves to even. Never negative; a huge period pays at most the integer range.
    /// </summary>
    public static int Coins(float coinsPerMinute, double minutes)
    {
        if (!(coinsPerMinute > 0f) || !(minutes > 0.0)) return 0;
        return CoinMath.Round(coinsPerMinute * (float)minutes);
    }
}
