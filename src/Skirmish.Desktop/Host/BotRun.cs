using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Game.Debug.Autoplay;

namespace Skirmish.Desktop.Host;

/// <summary>
/// A bot's run as the host sees it: puts a bot in front of each sitting's input once the game has opened, keeps the
/// report the sittings share, and turns a stuck bot into the run's exit status.
/// </summary>
internal sealed class BotRun(HostOptions host, TextWriter output, TextWriter error)
{
    public JourneyReport Report { get; } = new();

    /// <summary>The bot of the sitting being played (null before the game opened).</summary>
    public AutoplayBot? Bot { get; private set; }

    public bool Stuck => Report.Stuck is not null;

    /// <summary>The bootstrap with the bot installed after it; <paramref name="lastSitting"/> prints the summary.</summary>
    public Func<Runtime, GameOptions, bool> Wrap(Func<Runtime, GameOptions, bool> bootstrap, bool lastSitting) => (runtime, options) =>
    {
        if (!bootstrap(runtime, options)) return false;
        Bot?.Dispose();
        Bot = AutoplayBot.Install(runtime, options.Levels, output, host.Bot, Report);
        Bot.SkipLostLevels = host.SkipLost;
        Bot.Errors = error;
        Bot.PrintSummary = lastSitting;
        return true;
    };

    /// <summary>Writes the JSON report when asked for; false (with the reason on standard error) when it could not be.</summary>
    public bool WriteReport()
    {
        Bot?.Dispose();
        Bot = null;
        if (host.ReportPath is not { } path) return true;
        try
        {
            File.WriteAllText(path, Report.ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Skirmish: the report could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The levels of sitting <paramref name="index"/> (0-based) out of the run's: an even share, the rest to the first ones.</summary>
    public static int? LevelsOf(int? levels, int sittings, int index) =>
        levels is not { } total ? null : total / sittings + (index < total % sittings ? 1 : 0);
}
