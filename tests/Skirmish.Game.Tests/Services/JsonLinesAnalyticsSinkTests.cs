/*
 * Puts an obstacle in the way of the log path, writes three events, clears the obstacle and writes
 * a fourth. The sink has to hold the first three in memory, warn once in its text log, and then
 * put all four into the file in their original order.
 */
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Services;

/// <summary>Analytics that cannot be written never stop the game, and lose nothing once the file can be written again.</summary>
public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-sink-").FullName;
    private readonly StringWriter _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The cases are functions, not ready paths, because each must build its obstacle inside the
    /// temporary folder of the running test. Each returns the log path that it has blocked.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Obstacles => new()
    {
        { "a folder where the log goes", folder => { var path = Path.Combine(folder, "analytics.log"); Directory.CreateDirectory(path); return path; } },
        { "a file where its folder goes", folder => { File.WriteAllText(Path.Combine(folder, "skirmish"), ""); return Path.Combine(folder, "skirmish", "analytics.log"); } },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void UnwritableLog_WarnsOnce_KeepsTheEvents_AndWritesThemInOrderWhenItCan(string label, Func<string, string> block)
    {
        var path = block(_folder);
        var sink = new JsonLinesAnalyticsSink(path, _log);

        for (var i = 0; i < 3; i++) sink.Write(Event(i));

        Assert.True(3 == sink.UnwrittenCount, label);
        Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        // The first path segment below the temporary folder is the obstacle: the directory
        // "analytics.log" in one case, the file "skirmish" in the other. Removing the latter
        // leaves no parent folder, so the sink has to create it.
        var obstacle = Path.Combine(_folder, Path.GetRelativePath(_folder, path).Split(Path.DirectorySeparatorChar)[0]);
        if (Directory.Exists(obstacle)) Directory.Delete(obstacle, recursive: true);
        else File.Delete(obstacle);
        // This write triggers the recovery: the backlog goes out before the new event, and the
        // unwritten count drops from 3 to 0.
        sink.Write(Event(3));

        Assert.Equal(0, sink.UnwrittenCount);
        var lines = File.ReadAllLines(path);
        Assert.Equal(["e0", "e1", "e2", "e3"], lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        Assert.Contains("can be written again", _log.ToString(), StringComparison.Ordinal);
    }

    private static AnalyticsEvent Event(int n) => new(0, "e" + n, []);
}
