using Skirmish.Desktop.Host.Replay;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core.Content;

namespace Skirmish.Desktop.Host;

/// <summary>The desktop entry: parse the command line, resolve the game's options, then run windowed or headless.</summary>
public static class HostApp
{
    // One watcher of the system's network reports for the whole process, made when first needed.
    private static readonly Lazy<SystemNetworkReachability> _systemNetwork = new(static () => new SystemNetworkReachability());

    public static int Run(IReadOnlyList<string> args, Func<Runtime, GameOptions, bool>? bootstrap, TextWriter output, TextWriter error,
        Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            output.Write(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (parsed.Options is not { } host)
        {
            error.WriteLine($"Skirmish: {parsed.Error}");
            error.WriteLine("Run with --help for the list of options.");
            return ExitCodes.Usage;
        }

        var game = ResolveGameOptions(host, getEnvironment);
        ReplaySession? session;
        try
        {
            (game, session) = OpenReplay(host, game);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Skirmish: {host.ReplayPath ?? host.RecordPath}: {OneLine(e.Message)}");
            return ExitCodes.Usage;
        }
        // A given seed should replay the same game, physics included: the broad phase orders its pairs by a hash whose
        // seed is otherwise random per process. (A process that already ran physics, like a test run, keeps its seed.)
        if (host.Seed is not null || session is not null) PhysicsDeterminism.TryFixHashSeed(unchecked((uint)game.Seed));
        // A replay plays the recorded input, the bot's included, and runs no bot of its own.
        var bot = game.Autoplay && session is not PlaybackSession && bootstrap is not null ? new BotRun(host, output, error) : null;
        using var _ = session;
        try
        {
            if (host.Headless)
            {
                // No desktop to open pages on: say what would have opened.
                PlatformInfo.UrlOpener = PlatformInfo.PrintingOpener(output);
                return Finish(bot, HeadlessRunner.Run(host, game, bootstrap, output, error, session, bot));
            }
            if (!Display.IsAvailable(getEnvironment))
            {
                error.WriteLine(Display.MissingMessage);
                return ExitCodes.NoDisplay;
            }
            StartupJitProfile.Start(game.SavePath);
            StartupJitProfile.WarmUpFirstLevel();
            var settings = new HostSettings();
            if (host.Fps is { } fps) settings = settings with { TargetFrameRate = fps };
            if (bot is not null) bootstrap = bot.Wrap(bootstrap!, lastSitting: true);
            return Finish(bot, new WindowHost(host, game, settings, output, error, getEnvironment, session) { Bot = bot }.Run(bootstrap));
        }
        catch (ContentException e)
        {
            // An authoring error, not a fault of the program: the message names the file, the field and what is
            // allowed, which is all the author needs; a stack trace would only bury it.
            error.WriteLine($"Skirmish: content table invalid: {OneLine(e.Message)}");
            return ExitCodes.ContentInvalid;
        }
        // The save is opened by the game's start; these two stop the run before anything could be written.
        catch (SaveInUseException e)
        {
            error.WriteLine($"Skirmish: {e.Message}");
            return ExitCodes.SaveInUse;
        }
        catch (SaveTooNewException e)
        {
            error.WriteLine($"Skirmish: {e.Message}");
            return ExitCodes.SaveTooNew;
        }
    }

    /// <summary>
    /// With --replay, the game's options come from the recording and the save from its rows (held in memory, so a
    /// replay never writes a save); with --record, the file is created now. Either way the network is read once a frame.
    /// </summary>
    private static (GameOptions Game, ReplaySession? Session) OpenReplay(HostOptions host, GameOptions game)
    {
        if (host.ReplayPath is { } replayPath)
        {
            ReplayRecording recording;
            using (var reader = new StreamReader(replayPath)) recording = ReplayReader.Read(reader);
            var header = recording.Header;
            var network = new SampledReachability(null, header.Network);
            var replayed = game with
            {
                Seed = header.Seed, SavePath = "", NoAds = header.NoAds, Debug = header.Debug, Autoplay = header.Autoplay, Levels = null,
                Reachability = network,
            };
            return (replayed, new PlaybackSession(recording, network));
        }
        if (host.RecordPath is { } recordPath)
        {
            var network = new SampledReachability(game.Reachability, initial: true);
            var options = new ReplayHeader(game.Seed, game.NoAds, host.Offline, game.Debug, game.Autoplay, default, true, 0, "");
            return (game with { Reachability = network }, new RecordingSession(recordPath, options, network));
        }
        return (game, null);
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    /// <summary>A stuck bot is the run's result; otherwise the report is written and the host's status stands.</summary>
    private static int Finish(BotRun? bot, int status)
    {
        if (bot is null) return status;
        var written = bot.WriteReport();
        if (bot.Stuck) return ExitCodes.Stuck;
        return written || status != ExitCodes.Ok ? status : ExitCodes.Usage;
    }

    public static GameOptions ResolveGameOptions(HostOptions host, Func<string, string?> getEnvironment) => new()
    {
        // No seed given: a fresh one each run, as a player would expect; --seed makes a run repeatable.
        Seed = host.Seed ?? (int)(Environment.TickCount64 ^ (Environment.TickCount64 >> 32)),
        SavePath = Path.GetFullPath(host.SavePath ?? UserPaths.DefaultSavePath(getEnvironment)),
        NoAds = host.NoAds,
        Autoplay = host.Autoplay,
        Levels = host.Levels,
        Headless = host.Headless,
        Reachability = host.Offline ? new FixedReachability(false) : _systemNetwork.Value,
        Debug = host.Debug,
    };
}
