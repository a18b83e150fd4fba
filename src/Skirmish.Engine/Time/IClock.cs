namespace Skirmish.Engine.Time;

/// <summary>Wall-clock source, injectable so tests control "now".</summary>
public interface IClock
{
    /// <summary>UTC now in 100-ns ticks since 0001-01-01.</summary>
    long UtcNowTicks { get; }
}

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();
    public long UtcNowTicks => DateTime.UtcNow.Ticks;
}

public sealed class ManualClock(long utcNowTicks) : IClock
{
    public long UtcNowTicks { get; set; } = utcNowTicks;

    public void Advance(TimeSpan span) => UtcNowTicks += span.Ticks;
}
