namespace Skirmish.Engine.Time;

/// <summary>
/// A wall clock that starts at a given moment and advances a fixed time per frame, not with the machine's clock: a
/// recorded session and its replay then read the same "now" at the same frame, however fast either ran.
/// </summary>
public sealed class FrameClock(long startTicks, GameTime time, int framesPerSecond = 60) : IClock
{
    public long StartTicks { get; } = startTicks;

    public long UtcNowTicks => StartTicks + time.FrameCount * TimeSpan.TicksPerSecond / framesPerSecond;
}
