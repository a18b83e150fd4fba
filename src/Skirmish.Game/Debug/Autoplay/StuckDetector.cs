using System.Globalization;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// Tells a bot that is getting nowhere: a level that runs past <see cref="LevelLimit"/> seconds, or screens on which
/// nothing changes for <see cref="IdleLimit"/> seconds while the bot has nothing that moves it on. Taps that change
/// nothing count as nothing, and so does going round the same screens (say start panel, workshop, ad and back) with
/// the game's state the same each time: only a change of the state (the signature) or playing a level resets the wait.
/// Seconds are the game's unscaled clock, which runs behind panels too.
/// </summary>
public sealed class StuckDetector
{
    public double LevelLimit { get; set; } = 600.0;
    public double IdleLimit { get; set; } = 30.0;

    private long _signature;
    private double _since;
    private bool _started;

    /// <summary>The report once the bot is stuck; null until then.</summary>
    public string? Report { get; private set; }

    /// <summary>
    /// The bot sees <paramref name="screen"/> in the state <paramref name="signature"/> at <paramref name="now"/>;
    /// <paramref name="busy"/> while it plays a level (the level's own limit applies then). True once stuck.
    /// </summary>
    public bool Observe(string screen, long signature, bool busy, double now, int level)
    {
        if (Report is not null) return true;
        if (!_started || busy || signature != _signature)
        {
            _started = true;
            _signature = signature;
            _since = now;
            return false;
        }
        if (now - _since <= IdleLimit) return false;
        // Named after the screen the bot is on as it gives up.
        Report = Format(screen, level, now - _since);
        return true;
    }

    /// <summary>A level has run for <paramref name="seconds"/>; true (and stuck) past the level limit.</summary>
    public bool ObserveLevel(double seconds, int level)
    {
        if (Report is not null) return true;
        if (seconds <= LevelLimit) return false;
        Report = Format(AutoplayScreens.Level, level, seconds);
        return true;
    }

    public static string Format(string screen, int level, double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"stuck: {screen} at level {level} after {seconds:0} s");
}
