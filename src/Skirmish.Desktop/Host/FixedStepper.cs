namespace Skirmish.Desktop.Host;

/// <summary>
/// Turns the window's measured frame times into whole game frames of a fixed length, so the window plays exactly
/// the frames a headless run plays (the same seed gives the same game, and a recording made in the window replays
/// headless). Time left over carries to the next frame. A frame time within <see cref="SnapTolerance"/> of a whole
/// number of steps counts as exactly that: a display's refresh wobbles around 1/60 s, and unsnapped the wobble would
/// now and then run two steps in one frame and none in the next. After a stall at most <see cref="MaxStepsPerFrame"/>
/// run and the rest is dropped, so the game slows down rather than freezing to catch up.
/// </summary>
internal sealed class FixedStepper(float step)
{
    public const int MaxStepsPerFrame = 8;
    public const double SnapTolerance = 0.002;

    private double _accumulator;

    public float Step { get; } = step;

    /// <summary>Adds one frame of <paramref name="seconds"/>; returns how many fixed steps are due.</summary>
    public int Advance(float seconds)
    {
        double time = float.IsFinite(seconds) && seconds > 0f ? seconds : 0.0;
        var whole = Math.Round(time / Step);
        if (whole >= 1 && Math.Abs(time - whole * Step) < SnapTolerance) time = whole * Step;
        _accumulator += time;
        var steps = (int)Math.Floor(_accumulator / Step + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            _accumulator = 0;
            return MaxStepsPerFrame;
        }
        _accumulator = Math.Max(0, _accumulator - steps * (double)Step);
        return steps;
    }
}
