using System.Globalization;
using System.Text.RegularExpressions;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>Reads the bot's report lines ("level N Default victory sim 8.85 s wall 176 ms").</summary>
internal static partial class GameOutput
{
    [GeneratedRegex(@"^level (-?\d+) (\w+) (victory|defeat|timeout) sim ([\d.]+) s", RegexOptions.Multiline)]
    private static partial Regex LevelLine();

    public readonly record struct LevelResult(int Level, string Type, string Result, double SimulatedSeconds);

    public static List<LevelResult> Levels(string output)
    {
        var levels = new List<LevelResult>();
        foreach (Match m in LevelLine().Matches(output.ReplaceLineEndings("\n")))
            levels.Add(new(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value, m.Groups[3].Value,
                double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)));
        return levels;
    }

    /// <summary>The highest level number reported won, 0 when none was: the stored "Level" may never be below it.</summary>
    public static int HighestVictory(string output) =>
        Levels(output).Where(l => l.Result == "victory").Select(l => l.Level).DefaultIfEmpty(0).Max();

    /// <summary>Signs of a fault rather than a handled problem: an unhandled exception or a stack trace.</summary>
    public static bool ShowsACrash(string error) =>
        error.Contains("Unhandled exception", StringComparison.Ordinal) || error.Contains("\n   at ", StringComparison.Ordinal)
        || error.StartsWith("   at ", StringComparison.Ordinal);
}
