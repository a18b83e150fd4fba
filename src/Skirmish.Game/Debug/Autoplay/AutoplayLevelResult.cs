using System.Globalization;
using Skirmish.Game.Core;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>How one level played by the bot ended.</summary>
/// <param name="Level">The level's number as the player sees it (1 for the first).</param>
/// <param name="Type">Default, bonus or boss level.</param>
/// <param name="Victory">Won (false: lost).</param>
/// <param name="SimulatedSeconds">Game-clock seconds from the play tap to the end of the level.</param>
/// <param name="WallMilliseconds">Machine time the same stretch took.</param>
/// <param name="TimedOut">The level did not end within the bot's time limit (counted as lost; the run stops).</param>
public readonly record struct AutoplayLevelResult(int Level, LevelType Type, bool Victory, double SimulatedSeconds, double WallMilliseconds,
    bool TimedOut = false)
{
    public string Result => TimedOut ? "timeout" : Victory ? "victory" : "defeat";

    /// <summary>One line of the run's report.</summary>
    public string Format() => string.Format(CultureInfo.InvariantCulture,
        "level {0} {1} {2} sim {3:0.00} s wall {4:0} ms", Level, Type, Result, SimulatedSeconds, WallMilliseconds);

    /// <summary>The run's summary line.</summary>
    public static string Summary(IReadOnlyList<AutoplayLevelResult> results)
    {
        var won = 0;
        double sim = 0, wall = 0;
        foreach (var r in results)
        {
            if (r.Victory) won++;
            sim += r.SimulatedSeconds;
            wall += r.WallMilliseconds;
        }
        var speed = wall > 0 ? sim / (wall / 1000.0) : 0;
        return string.Format(CultureInfo.InvariantCulture,
            "autoplay: {0} levels, {1} won, {2} lost, sim {3:0.00} s, wall {4:0} ms, {5:0.0}x real time",
            results.Count, won, results.Count - won, sim, wall, speed);
    }
}
