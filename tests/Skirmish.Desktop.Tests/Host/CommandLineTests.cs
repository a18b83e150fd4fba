/*
 * Checks how CommandLine turns arguments into HostOptions, an error message or a help request, and
 * what its usage text promises. The parsing cases are written as a single string, which Split cuts
 * into the argument array that Parse takes. Valid lines are compared with a complete HostOptions
 * and bad ones with the start of the expected message. The remaining tests cover the usage text,
 * the time spans read by TryParseSpan and the version number shared with the executable.
 */
using Skirmish.Desktop.Host;
using Skirmish.Desktop.Rendering;
using Skirmish.Game;
using Skirmish.Game.Debug.Autoplay;

namespace Skirmish.Desktop.Tests.Host;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each expected object names only what differs from the defaults, and the whole object is
    /// compared, so an option set by mistake also fails its row. Some rows pin finer rules:
    /// "--save=/tmp/a=b.db" splits at the first equals sign only, "--seed -7" takes a value that
    /// begins with a dash, and --bot turns Autoplay on by itself. "--levels 2 --autoplay" shows
    /// that order doesn't matter, so the check that --levels has a bot can't run until the later
    /// arguments have been read.
    /// </summary>
    public static TheoryData<string, HostOptions> ValidCommandLines => new()
    {
        { "", new HostOptions() },
        { "--save /tmp/s.db", new HostOptions { SavePath = "/tmp/s.db" } },
        { "--save=/tmp/a=b.db", new HostOptions { SavePath = "/tmp/a=b.db" } },
        { "--seed 42", new HostOptions { Seed = 42 } },
        { "--seed -7", new HostOptions { Seed = -7 } },
        { "--seed=0", new HostOptions { Seed = 0 } },
        { "--size 720x1280", new HostOptions { Width = 720, Height = 1280 } },
        { "--size 800X600", new HostOptions { Width = 800, Height = 600 } },
        { "--fps 0", new HostOptions { Fps = 0 } },
        { "--fps 144", new HostOptions { Fps = 144 } },
        { "--aa msaa", new HostOptions { AntiAliasing = AntiAliasing.Msaa } },
        { "--aa off", new HostOptions { AntiAliasing = AntiAliasing.Off } },
        { "--aa auto", new HostOptions { AntiAliasing = AntiAliasing.Auto } },
        { "--aa fxaa", new HostOptions { AntiAliasing = AntiAliasing.Fxaa } },
        { "--aa=msaa4", new HostOptions { AntiAliasing = AntiAliasing.OffScreenMsaa } },
        { "--headless --frames 60", new HostOptions { Headless = true, Frames = 60 } },
        { "--frames 30 --screenshot out/shot.PNG", new HostOptions { Frames = 30, ScreenshotPath = "out/shot.PNG" } },
        { "--no-ads --autoplay --levels 3", new HostOptions { NoAds = true, Autoplay = true, Levels = 3 } },
        { "--offline", new HostOptions { Offline = true } },
        { "--headless --offline --frames 5", new HostOptions { Headless = true, Offline = true, Frames = 5 } },
        { "--levels 2 --autoplay", new HostOptions { Autoplay = true, Levels = 2 } },
        { "--debug", new HostOptions { Debug = true } },
        { "--bot novice --levels 10", new HostOptions { Autoplay = true, Bot = AutoplaySkill.Novice, Levels = 10 } },
        { "--bot=expert", new HostOptions { Autoplay = true, Bot = AutoplaySkill.Expert } },
        { "--bot novice --no-ads --skip-lost", new HostOptions { Autoplay = true, Bot = AutoplaySkill.Novice, NoAds = true, SkipLost = true } },
    };

    [Theory]
    [MemberData(nameof(ValidCommandLines))]
    public void Parse_ValidCommandLine_GivesTheOptions(string commandLine, HostOptions expected)
    {
        var result = CommandLine.Parse(Split(commandLine));

        // Checked before the options so that a refused line fails with the parser's own message
        // rather than with a mismatch against null.
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The expected text is only the beginning of the message, so a row may leave out the tail, as
    /// "--seed 99999999999" does with the part that quotes the value. Neighbouring rows separate
    /// similar failures: "--size -5x960" breaks the format, while "--size 10x10" is well formed but
    /// below the 64-pixel minimum. "--aa FXAA" is refused because modes are case-sensitive,
    /// although --size accepts a capital X. "--seed --headless" shows that a following option is
    /// not swallowed as the value.
    /// </summary>
    [Theory]
    [InlineData("--sed 3", "unknown option '--sed'; did you mean --seed?")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--seed", "--seed needs a value (N)")]
    [InlineData("--offline=yes", "--offline takes no value")]
    [InlineData("--offline --offline", "--offline was given more than once")]
    [InlineData("--seed --headless", "--seed needs a value (N)")]
    [InlineData("--seed abc", "--seed expects a whole number, got 'abc'")]
    [InlineData("--seed 99999999999", "--seed expects a whole number")]
    [InlineData("--seed 1 --seed 2", "--seed was given more than once")]
    [InlineData("--size 540", "--size expects WIDTHxHEIGHT such as 540x960, got '540'")]
    [InlineData("--size x960", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size -5x960", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size must be 64 to 8192 pixels on each side")]
    [InlineData("--size 540x99999", "--size must be 64 to 8192 pixels on each side")]
    [InlineData("--fps -1", "--fps expects 0 (uncapped) to 1000")]
    [InlineData("--fps 5000", "--fps expects 0 (uncapped) to 1000")]
    [InlineData("--aa smaa", "--aa expects auto, fxaa, msaa4, msaa or off, got 'smaa'")]
    [InlineData("--aa FXAA", "--aa expects auto, fxaa, msaa4, msaa or off, got 'FXAA'")]
    [InlineData("--aa", "--aa needs a value (MODE)")]
    [InlineData("--frames 0", "--frames expects a positive whole number, got '0'")]
    [InlineData("--frames 1.5", "--frames expects a positive whole number")]
    [InlineData("--levels 0", "--levels expects a positive whole number")]
    [InlineData("--levels 3", "--levels counts the bot's levels; it needs --autoplay")]
    [InlineData("--headless --levels 3", "--levels counts the bot's levels; it needs --autoplay")]
    [InlineData("--bot", "--bot needs a value")]
    [InlineData("--bot master", "--bot expects expert, novice or journey, got 'master'")]
    [InlineData("--bot journey --away 3x", "--away expects a time such as 30s, 45m, 3h or 2d, got '3x'")]
    [InlineData("--sessions 2", "--sessions, --away and --report belong to a bot's run; they need --autoplay or --bot")]
    [InlineData("--bot journey --sessions 0", "--sessions expects 1 to 10000 sittings, got '0'")]
    [InlineData("--autoplay --bot novice", "--autoplay is --bot expert; give one of them")]
    [InlineData("--autoplay --skip-lost", "--skip-lost needs a bot (--autoplay or --bot) and --no-ads")]
    [InlineData("--no-ads --skip-lost", "--skip-lost needs a bot (--autoplay or --bot) and --no-ads")]
    [InlineData("--debug=1", "--debug takes no value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--save=", "--save needs a file path")]
    [InlineData("--frames 5 --screenshot shot.jpg", "--screenshot expects a path ending in .png")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 5 --screenshot shot.png", "--screenshot needs a window")]
    public void Parse_BadCommandLine_NamesTheProblem(string commandLine, string expectedError)
    {
        var result = CommandLine.Parse(Split(commandLine));

        // A failed parse must leave no half-filled options behind and must not look like a request
        // for help, so a caller can tell the outcomes apart.
        Assert.Null(result.Options);
        Assert.False(result.HelpRequested);
        Assert.StartsWith(expectedError, result.Error);
    }

    /// <summary>
    /// The last row puts a bad value in front of --help: the parser must not stop with the --seed
    /// error before it has seen the request for help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed abc --help")]
    public void Parse_HelpAnywhere_WinsOverEverythingElse(string commandLine) =>
        Assert.True(CommandLine.Parse(Split(commandLine)).HelpRequested);

    /// <summary>
    /// The two leading spaces tie the match to the indented option column, so a mention after a
    /// single space in running text doesn't count. Help is listed as "-h, --help", where the long
    /// name follows a comma and one space; the Replace removes the short form so that its row can
    /// match like the others. The rows are kept by hand, so a new option is checked only once it
    /// has a row.
    /// </summary>
    [Theory]
    [InlineData("--save PATH")]
    [InlineData("--seed N")]
    [InlineData("--size WxH")]
    [InlineData("--fps N")]
    [InlineData("--aa MODE")]
    [InlineData("--headless")]
    [InlineData("--frames N")]
    [InlineData("--screenshot PATH")]
    [InlineData("--no-ads")]
    [InlineData("--offline")]
    [InlineData("--autoplay")]
    [InlineData("--levels N")]
    [InlineData("--debug")]
    [InlineData("--help")]
    public void Usage_ListsEveryOption(string option) => Assert.Contains($"  {option}", CommandLine.Usage.Replace("-h, --help", "--help"));

    /// <summary>
    /// Pins both the number and the wording, so changing the exit code means changing the usage
    /// text and this test together.
    /// </summary>
    [Fact]
    public void Usage_NamesTheExitCodeOfAScreenshotThatWasNotWritten() =>
        Assert.Contains("6 --screenshot not written", CommandLine.Usage);

    /// <summary>
    /// One row per unit suffix, with the expected seconds written as a product: "45m" must give
    /// 2700 seconds and "2d" 172800. A suffix that is refused, 3x, is covered by the --away row
    /// among the bad command lines.
    /// </summary>
    [Theory]
    [InlineData("30s", 30)]
    [InlineData("45m", 45 * 60)]
    [InlineData("3h", 3 * 3600)]
    [InlineData("2d", 2 * 86400)]
    public void TryParseSpan_ReadsSecondsMinutesHoursAndDays(string text, int seconds)
    {
        Assert.True(CommandLine.TryParseSpan(text, out var span));
        Assert.Equal(TimeSpan.FromSeconds(seconds), span);
    }

    [Fact]
    public void Version_IsOneNumber_InTheHelpBanner_AndTheExecutable()
    {
        // The settings panel's line is read from the same GameInfo.Version (see SettingManagerTests).
        var executable = typeof(CommandLine).Assembly.GetName().Version!;
        Assert.Equal($"{executable.Major}.{executable.Minor}.{executable.Build}", GameInfo.Version);
        Assert.StartsWith($"{GameInfo.Title} {GameInfo.Version}:", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Splits on spaces without any notion of quoting, so a test case can't hold a value that
    /// contains a space. Dropping empty entries makes "" an empty array, which the first valid row
    /// relies on to get the defaults; otherwise Parse would receive one empty argument.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
