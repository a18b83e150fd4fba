/*
 * Turns the desktop command line into HostOptions, a request for help, or one error message. Parse
 * walks the arguments once: Find looks each name up in the _options table, the row decides whether
 * a value is consumed, and Apply checks that value and folds it into the options. Rules that
 * involve several options run only after the walk, so the order in which options are typed does
 * not matter. The same table feeds the usage text and the spelling suggestions, so a new option
 * needs a row there and a case in Apply. Bad input comes back as a failed result, and the first
 * problem found is the one reported.
 */
using System.Globalization;
using System.Text;
using Skirmish.Game;
using Skirmish.Game.Debug.Autoplay;

namespace Skirmish.Desktop.Host;

/// <summary>
/// Parses the desktop command line. Options take their value as the next argument or after '=' (<c>--seed 7</c>,
/// <c>--seed=7</c>); each may be given once. Anything unknown or malformed is an error with a message naming the
/// option and what it expects.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Both limits are inclusive and apply to width and height separately: 64x8192 passes, 63x100
    /// does not.
    /// </summary>
    private const int MinSide = 64;
    private const int MaxSide = 8192;
    private const int MaxFps = 1000;

    /// <summary>
    /// A null second column marks a flag that takes no value; otherwise it is the placeholder shown
    /// in the usage text and in the "needs a value" message. Row order is the order of the help and
    /// also settles ties between spelling suggestions.
    /// </summary>
    private static readonly OptionInfo[] _options =
    [
        new("--save", "PATH", "save file (default: $XDG_DATA_HOME/skirmish/save.db, else ~/.local/share/skirmish/save.db)"),
        new("--seed", "N", "seed of the game's random numbers (default: taken from the clock)"),
        new("--size", "WxH", $"window size in pixels (default: {HostOptions.DefaultWidth}x{HostOptions.DefaultHeight}); the view stays 9:16 inside it"),
        new("--fps", "N", $"frame-rate cap, 0 = uncapped (default: {HostSettings.DefaultTargetFrameRate})"),
        new("--aa", "MODE", "edge smoothing of the 3D view: auto (default: fxaa on software GL, else msaa4), fxaa (a smoothing copy of the view), msaa4 (4x multisampled off screen), msaa (4x multisampled window), off"),
        new("--headless", null, "no window, drawing or sound: fixed 1/60 s frames, as fast as possible"),
        new("--frames", "N", "exit after N frames"),
        new("--screenshot", "PATH", "with --frames: save the last frame as a PNG at PATH and print the path"),
        new("--no-ads", null, "switch ads off"),
        new("--offline", null, "act as if the network were unreachable (shows the no-internet screen while ads are on)"),
        new("--autoplay", null, "a bot plays instead of the mouse (the same as --bot expert)"),
        new("--bot", "KIND", "a bot plays: expert (sure and quick), novice (a newcomer's reaction, turning and aim) or journey (plays the whole game: shops, crafts, takes offers)"),
        new("--levels", "N", "stop after N levels (with --autoplay or --bot)"),
        new("--sessions", "K", "with a bot: play in K sittings, quitting the game between them (default 1)"),
        new("--away", "TIME", "with --sessions: how long the player is away between sittings, as 30s, 45m, 3h or 2d (default 2h)"),
        new("--report", "PATH", "with a bot: also write the run's report as JSON to PATH"),
        new("--skip-lost", null, "with a bot and --no-ads: skip a lost level instead of restarting it, so each level is played once"),
        new("--debug", null, "F3 also shows the developer tools: level jumps, clear save, forced levels; C and S keys"),
        new("--record", "FILE", "write this session's input and state hashes to FILE, to play back with --replay (see README)"),
        new("--replay", "FILE", "play FILE back instead of live input, from its own seed, options and save; exit 8 where it parts"),
    ];

    /// <summary>
    /// Options that may not accompany --replay. The order matters only for which one the message
    /// names when several were given.
    /// </summary>
    private static readonly string[] _setByRecording =
        ["--record", "--save", "--seed", "--no-ads", "--offline", "--autoplay", "--bot", "--levels", "--skip-lost", "--debug", "--frames", "--screenshot"];

    /// <summary>
    /// Has to stay below _options: static initialisers run in textual order, and BuildUsage walks
    /// that table, which would still be null if this came first.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Stops at the first error, so the caller gets either complete, cross-checked options or a
    /// single message.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Help is looked for before anything is parsed, so it wins even next to a malformed
        // option, and also where -h stands in a value's place, as in "--save -h".
        foreach (var arg in args)
            if (arg is "-h" or "--help") return CommandLineResult.Help();

        var options = new HostOptions();
        // Records which options were typed, not just their effect. Besides catching repeats, it
        // lets the later checks tell an option given with its default value from one left out.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // This also catches a value typed after a flag: in "--debug yes" the flag consumes
            // nothing, so "yes" arrives here as an argument of its own.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"unexpected argument '{arg}' (options start with --)");

            // Only the first '=' splits, so a value may contain more of them: "--save=a=b.db"
            // gives the name --save and the value "a=b.db".
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? arg : arg[..equals];
            var inline = equals < 0 ? null : arg[(equals + 1)..];
            var option = Find(name);
            if (option is null) return CommandLineResult.Fail(UnknownOption(name));
            if (!seen.Add(option.Name)) return CommandLineResult.Fail($"{option.Name} was given more than once");

            // An inline value wins; otherwise the next argument is taken and i moves past it, so
            // the loop does not read it as an option. A next argument starting with "--" counts as
            // a missing value, so such a path has to be written after '='. A single dash is fine,
            // which lets "--seed -5" through.
            string? value = null;
            if (option.Value is null)
            {
                if (inline is not null) return CommandLineResult.Fail($"{option.Name} takes no value");
            }
            else if (inline is not null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return CommandLineResult.Fail($"{option.Name} needs a value ({option.Value})");

            var error = Apply(option.Name, value, ref options);
            if (error is not null) return CommandLineResult.Fail(error);
        }

        // From here on, combinations are checked, which needs the whole command line to have been
        // read.
        if (options.ScreenshotPath is not null)
        {
            if (options.Headless) return CommandLineResult.Fail("--screenshot needs a window; it cannot be used with --headless");
            if (options.Frames is null) return CommandLineResult.Fail("--screenshot needs --frames N to say which frame to save");
        }
        // Both options set Autoplay, so the options alone no longer show that the two were given
        // together; only the typed names do.
        if (seen.Contains("--autoplay") && seen.Contains("--bot"))
            return CommandLineResult.Fail("--autoplay is --bot expert; give one of them");
        if (options.SkipLost && !(options.Autoplay && options.NoAds))
            return CommandLineResult.Fail("--skip-lost needs a bot (--autoplay or --bot) and --no-ads");
        // Runs before the checks on bot options below, so a replay combined with --bot is told to
        // drop --bot.
        if (options.ReplayPath is not null && ReplayConflict(seen) is { } conflict)
            return CommandLineResult.Fail($"--replay takes the seed, options and save from the recording; drop {conflict}");
        // --away has a default, so its value cannot show whether it was typed and the name is
        // looked up instead. "--sessions 1" passes without a bot because it asks for nothing
        // beyond a normal run.
        if ((options.Sessions > 1 || seen.Contains("--away") || options.ReportPath is not null) && !options.Autoplay)
            return CommandLineResult.Fail("--sessions, --away and --report belong to a bot's run; they need --autoplay or --bot");
        if (options.Sessions > 1 && (options.ReplayPath is not null || options.RecordPath is not null))
            return CommandLineResult.Fail("--sessions cannot be recorded or replayed: a recording holds one sitting");
        if (options.Levels is not null && !options.Autoplay)
            return CommandLineResult.Fail("--levels counts the bot's levels; it needs --autoplay or --bot");
        return CommandLineResult.Run(options);
    }

    /// <summary>
    /// Returns null on success or the message to show, and replaces the options only once the value
    /// has passed. Parse has already matched the value to the table row: it is non-null for options
    /// that take one and null for flags.
    /// </summary>
    private static string? Apply(string name, string? value, ref HostOptions options)
    {
        switch (name)
        {
            case "--save":
                if (string.IsNullOrWhiteSpace(value)) return "--save needs a file path";
                options = options with { SavePath = value };
                return null;
            case "--seed":
                // Accepts a leading '-' or '+' but no spaces, separators or decimals. A number
                // outside the int range fails the same way as text.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed expects a whole number, got '{value}'";
                options = options with { Seed = seed };
                return null;
            case "--size":
                if (!TryParseSize(value!, out var width, out var height))
                    return $"--size expects WIDTHxHEIGHT such as {HostOptions.DefaultWidth}x{HostOptions.DefaultHeight}, got '{value}'";
                // Checked apart from the format so that a well-formed but unusable size such as
                // 0x0 gets a message about the limits.
                if (width < MinSide || height < MinSide || width > MaxSide || height > MaxSide)
                    return $"--size must be {MinSide} to {MaxSide} pixels on each side, got '{value}'";
                options = options with { Width = width, Height = height };
                return null;
            case "--fps":
                if (!TryParseCount(value, 0, MaxFps, out var fps)) return $"--fps expects 0 (uncapped) to {MaxFps}, got '{value}'";
                options = options with { Fps = fps };
                return null;
            case "--aa":
                // Matching is case-sensitive. The nullable result keeps an unknown word distinct
                // from every real mode, so it cannot slip through as a default one.
                Rendering.AntiAliasing? aa = value switch
                {
                    "auto" => Rendering.AntiAliasing.Auto,
                    "msaa" => Rendering.AntiAliasing.Msaa,
                    "msaa4" => Rendering.AntiAliasing.OffScreenMsaa,
                    "fxaa" => Rendering.AntiAliasing.Fxaa,
                    "off" => Rendering.AntiAliasing.Off,
                    _ => null,
                };
                if (aa is null) return $"--aa expects auto, fxaa, msaa4, msaa or off, got '{value}'";
                options = options with { AntiAliasing = aa.Value };
                return null;
            case "--frames":
                if (!TryParseCount(value, 1, int.MaxValue, out var frames)) return $"--frames expects a positive whole number, got '{value}'";
                options = options with { Frames = frames };
                return null;
            case "--levels":
                if (!TryParseCount(value, 1, int.MaxValue, out var levels)) return $"--levels expects a positive whole number, got '{value}'";
                options = options with { Levels = levels };
                return null;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return $"--screenshot expects a path ending in .png, got '{value}'";
                options = options with { ScreenshotPath = value };
                return null;
            case "--headless":
                options = options with { Headless = true };
                return null;
            case "--no-ads":
                options = options with { NoAds = true };
                return null;
            case "--offline":
                options = options with { Offline = true };
                return null;
            // Leaves the Bot option at its default, while --bot sets both it and Autoplay; the
            // checks in Parse therefore need to look only at Autoplay to know that a bot plays.
            case "--autoplay":
                options = options with { Autoplay = true };
                return null;
            case "--bot":
                if (!TryParseBot(value, out var bot)) return $"--bot expects expert, novice or journey, got '{value}'";
                options = options with { Autoplay = true, Bot = bot };
                return null;
            case "--sessions":
                if (!TryParseCount(value, 1, 10_000, out var sessions)) return $"--sessions expects 1 to 10000 sittings, got '{value}'";
                options = options with { Sessions = sessions };
                return null;
            case "--away":
                if (!TryParseSpan(value, out var away)) return $"--away expects a time such as 30s, 45m, 3h or 2d, got '{value}'";
                options = options with { Away = away };
                return null;
            case "--report":
                if (string.IsNullOrWhiteSpace(value)) return "--report needs a file path";
                options = options with { ReportPath = value };
                return null;
            case "--skip-lost":
                options = options with { SkipLost = true };
                return null;
            case "--debug":
                options = options with { Debug = true };
                return null;
            // The two share the path check, and the name then picks which option receives the
            // path.
            case "--record":
            case "--replay":
                if (string.IsNullOrWhiteSpace(value)) return $"{name} needs a file path";
                options = name == "--record" ? options with { RecordPath = value } : options with { ReplayPath = value };
                return null;
            default:
                // Reached only when a table row has no case here. That is a programming mistake
                // rather than bad input, so it throws instead of returning a message.
                throw new InvalidOperationException($"Option {name} has no handler.");
        }
    }

    /// <summary>The first option given that a replay takes from its recording instead.</summary>
    private static string? ReplayConflict(HashSet<string> seen)
    {
        // Goes by the list's order, not the typed one: with "--seed 7 --save a.db" the message
        // names --save.
        foreach (var name in _setByRecording)
            if (seen.Contains(name)) return name;
        return null;
    }

    /// <summary>
    /// Words must match exactly, in lower case. On false the skill is only a placeholder and must
    /// not be used.
    /// </summary>
    private static bool TryParseBot(string? value, out AutoplaySkill skill)
    {
        switch (value)
        {
            case "expert":
                skill = AutoplaySkill.Expert;
                return true;
            case "novice":
                skill = AutoplaySkill.Novice;
                return true;
            case "journey":
                skill = AutoplaySkill.Journey;
                return true;
            default:
                skill = default;
                return false;
        }
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-1", "+5", " 5" and "1,000" all fail, as does a
    /// number too large for int. On false the result may still hold an out-of-range number, so
    /// callers must return before using it.
    /// </summary>
    private static bool TryParseCount(string? value, int min, int max, out int result) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result >= min && result <= max;

    /// <summary>A whole number of seconds, minutes, hours or days ("30s", "45m", "3h", "2d"), up to ten years.</summary>
    public static bool TryParseSpan(string? value, out TimeSpan span)
    {
        span = default;
        // The shortest valid form is one digit and a unit; this also turns away null and keeps
        // value[^1] in range.
        if (value is not { Length: >= 2 }) return false;
        // Zero stands for an unknown unit and is refused below. Units are lower case only.
        var unit = value[^1] switch
        {
            's' => TimeSpan.FromSeconds(1),
            'm' => TimeSpan.FromMinutes(1),
            'h' => TimeSpan.FromHours(1),
            'd' => TimeSpan.FromDays(1),
            _ => TimeSpan.Zero,
        };
        if (unit == TimeSpan.Zero || !long.TryParse(value.AsSpan(0, value.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            return false;
        // Dividing the ten-year limit by the unit, rather than multiplying first, keeps a huge
        // count from overflowing the product below. For days the limit is 3650, for hours 87,600.
        if (count > 3650L * TimeSpan.TicksPerDay / unit.Ticks) return false;
        // For "45m" this is 45 times 600,000,000 ticks. "0s" is accepted and gives a zero span.
        span = TimeSpan.FromTicks(count * unit.Ticks);
        return true;
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        // Both outputs need a value up front because the chain below stops at its first failure
        // and may never reach the second parse.
        width = height = 0;
        // For "540x960" x is 3, leaving "540" and "960". A missing width fails on x > 0, a missing
        // height fails to parse, and "1x2x3" fails because "2x3" is not a number.
        var x = value.IndexOfAny(['x', 'X']);
        return x > 0
               && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }

    /// <summary>
    /// Names are compared exactly, including case; null sends the caller to UnknownOption.
    /// </summary>
    private static OptionInfo? Find(string name)
    {
        foreach (var option in _options)
            if (option.Name == name) return option;
        return null;
    }

    private static string UnknownOption(string name)
    {
        OptionInfo? best = null;
        // Starting at 3 means only names at most two edits away are suggested. The strict
        // comparison below keeps the earlier row on a tie: "--sede" is two edits from --save,
        // --seed and --size, and --save is offered because it is listed first.
        var bestDistance = 3;
        foreach (var option in _options)
        {
            var distance = EditDistance(name, option.Name);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = option;
        }
        return best is null ? $"unknown option '{name}'" : $"unknown option '{name}'; did you mean {best.Name}?";
    }

    /// <summary>
    /// Levenshtein distance: the fewest single-character insertions, deletions and replacements
    /// that turn a into b. Two rows of the table are enough, since each cell depends only on the
    /// row above and the cell to its left. Swapped neighbours cost 2.
    /// </summary>
    private static int EditDistance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        // Row for an empty prefix of a: reaching the first j characters of b takes j insertions.
        for (var j = 0; j <= b.Length; j++) previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            // Column for an empty prefix of b: removing the first i characters of a takes i
            // deletions.
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                // The cheapest of inserting b's character, deleting a's, or pairing the two, which
                // is free when they are equal.
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        // The rows were swapped after the last pass, so the finished one is in previous. With an
        // empty a the loop never runs and this is b.Length, as it should be.
        return previous[b.Length];
    }

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{GameInfo.Title} {GameInfo.Version}: a casual 3D shooting game in a portrait window.\n\n");
        // The published game is its own executable; from the source tree it runs through the SDK.
        text.Append(System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported
            ? "Usage: dotnet run --project src/Skirmish.Desktop -c Release -- [options]\n\nOptions:\n"
            : "Usage: Skirmish [options]\n\nOptions:\n");
        foreach (var option in _options)
        {
            var left = option.Value is null ? option.Name : $"{option.Name} {option.Value}";
            // Pads the left column to 18 characters without cutting it. The longest entry,
            // "--screenshot PATH", has 17; one above 18 would push its help text out of line.
            text.Append(CultureInfo.InvariantCulture, $"  {left,-18} {option.Help}\n");
        }
        // Added by hand because Parse handles help before it consults the table, so there is no
        // row for it.
        text.Append(CultureInfo.InvariantCulture, $"  {"-h, --help",-18} show this help\n\n");
        // The keys and exit codes are plain text, unlike the option rows above, so a change to
        // either has to be repeated here.
        text.Append("Keys: F3 frame-rate read-out (with --debug also the developer tools); F12 screenshot into $XDG_PICTURES_DIR,\n");
        text.Append("  ~/Pictures or the save folder.\n");
        text.Append("Exit codes: 0 done, 1 no display (run with --headless), 2 bad command line,\n");
        text.Append("  3 a bot got stuck (a level over 10 minutes, or 30 s on a screen with nothing to do; the 'stuck:' line says where),\n");
        text.Append("  4 save file in use by another copy, 5 content table invalid, 6 --screenshot not written,\n");
        text.Append("  7 save file from a newer version, 8 --replay parted from its recording.\n");
        text.Append("Same seed, same game: a given --seed, save and options replay the same run, windowed or headless (the\n");
        text.Append("  window steps the game in fixed 1/60 s frames too). The JIT build and the native build may round floating\n");
        text.Append("  point differently: record and replay with the same build.\n");
        return text.ToString();
    }

    private sealed record OptionInfo(string Name, string? Value, string Help);
}
