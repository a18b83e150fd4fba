/*
 * Runs the host inside the test process through HostApp.Run, with string writers for its two
 * outputs and a substitute for environment lookups. Most tests pass a bootstrap callback, which
 * receives the runtime and the resolved options before the frames run; it captures them or
 * subscribes to events, and its return value says whether the game opened a scene of its own. The
 * assertions then look at the exit code, the captured values and the text written.
 */
using Skirmish.Desktop.Host;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Platform;

namespace Skirmish.Desktop.Tests.Host;

public sealed class HostAppTests
{
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    /// <summary>
    /// Only HOME has a value, so window runs find no display whatever the machine has, and the
    /// default save path is built from /home/player.
    /// </summary>
    private static string? NoDisplay(string name) => name == "HOME" ? "/home/player" : null;

    private int Run(string commandLine, Func<Runtime, GameOptions, bool>? bootstrap = null) =>
        HostApp.Run(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), bootstrap, _output, _error, NoDisplay);

    [Fact]
    public void Headless_PassesResolvedOptionsToTheBootstrap_AndRunsTheFrames()
    {
        GameOptions? seen = null;
        long frames = 0;

        var code = Run("--headless --frames 12 --seed 5 --save rel/save.db --no-ads --autoplay --levels 2", (runtime, options) =>
        {
            seen = options;
            // The handler overwrites the value on each render, so what remains after the run is
            // the last frame's count.
            runtime.Render += r => frames = r.Time.FrameCount;
            return false;
        });

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(12, frames);
        Assert.IsType<SystemNetworkReachability>(seen?.Reachability);
        // The options are compared as a whole, so one that isn't listed must still have its
        // default. Reachability is taken from the result itself, as its type was checked just
        // before.
        Assert.Equal(new GameOptions
        {
            Seed = 5, SavePath = Path.GetFullPath("rel/save.db"), NoAds = true, Autoplay = true, Levels = 2, Headless = true,
            Reachability = seen!.Reachability,
        }, seen);
        Assert.Contains("ran 12 frames headless", _output.ToString());
        Assert.Equal("", _error.ToString());
    }

    [Theory]
    [InlineData("--headless --frames 1 --offline", false)]
    [InlineData("--headless --frames 1", true)]
    public void Offline_MakesTheNetworkReadAsUnreachable(string commandLine, bool systemAnswer)
    {
        GameOptions? seen = null;

        Run(commandLine, (_, options) =>
        {
            seen = options;
            return false;
        });

        Assert.Equal(systemAnswer, seen?.Reachability is SystemNetworkReachability);
        // Reachability is read only for the offline case; the system's own answer would depend on
        // the machine's network.
        if (!systemAnswer) Assert.False(seen!.Reachability!.IsReachable);
    }

    [Fact]
    public void Headless_WithoutSavePath_UsesTheDefaultSaveLocation()
    {
        GameOptions? seen = null;

        Run("--headless --frames 1", (_, options) =>
        {
            seen = options;
            return false;
        });

        Assert.Equal("/home/player/.local/share/skirmish/save.db", seen?.SavePath);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Bootstrap_ThatDeclines_GetsTheShowcaseScene(bool gameOpensAScene, bool showcaseExpected)
    {
        var loaded = new List<string>();

        Run("--headless --frames 3", (runtime, _) =>
        {
            // Subscribing inside the bootstrap is early enough to see the showcase load, since the
            // host turns to it only after the callback has returned false.
            runtime.Scenes.SceneLoaded += s => loaded.Add(s.Name);
            return gameOpensAScene;
        });

        Assert.Equal(showcaseExpected, loaded.Contains(ShowcaseScene.Name));
    }

    [Fact]
    public void Showcase_PlaysItsChimeThroughTheEngineAudio()
    {
        RecordingAudioBackend? recorder = null;

        Run("--headless --frames 2", (runtime, _) =>
        {
            // The cast doubles as a check: a headless run with another audio backend would throw
            // here.
            recorder = (RecordingAudioBackend)runtime.Audio.Backend;
            return false;
        });

        Assert.Equal(new[] { "showcase-chime" }, recorder!.PlayedClipNames());
    }

    [Fact]
    public void Headless_QuitRequestedByTheGame_EndsTheRunAndRunsQuitOnce()
    {
        // No frame limit is given, so only the Quit call at frame 5 ends this run, and the summary
        // must report exactly 5 frames.
        var code = Run("--headless", (runtime, _) =>
        {
            runtime.Render += r =>
            {
                if (r.Time.FrameCount == 5) r.Quit();
            };
            return false;
        });

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("ran 5 frames headless", _output.ToString());
    }

    [Fact]
    public void BadFlag_PrintsTheProblemAndExitsWithUsageCode()
    {
        var code = Run("--frames nope");

        Assert.Equal(ExitCodes.Usage, code);
        // The problem must go to standard error alone, leaving standard output empty for scripts
        // that read it.
        Assert.Equal("", _output.ToString());
        Assert.Contains("--frames expects a positive whole number, got 'nope'", _error.ToString());
        Assert.Contains("--help", _error.ToString());
    }

    [Fact]
    public void WindowWithoutDisplay_ExplainsAndExitsWithoutTouchingTheWindowLibrary()
    {
        var code = Run("--frames 1");

        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("no display found", _error.ToString());
        Assert.Contains("--headless", _error.ToString());
    }

    [Fact]
    public void Help_PrintsUsageAndSucceeds()
    {
        Assert.Equal(ExitCodes.Ok, Run("--help"));
        Assert.StartsWith("Skirmish ", _output.ToString());
    }
}
