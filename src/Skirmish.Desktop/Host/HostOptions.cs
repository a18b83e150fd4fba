using Skirmish.Desktop.Rendering;
using Skirmish.Game.Debug.Autoplay;

namespace Skirmish.Desktop.Host;

/// <summary>The parsed command line; absent values are null and resolved later (see <see cref="HostApp"/>).</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? SavePath { get; init; }
    public int? Seed { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Frame-rate cap; 0 = uncapped; null = the host settings' default.</summary>
    public int? Fps { get; init; }

    /// <summary>How the 3D view's edges are smoothed; Auto decides from the GL driver once the window is open.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;

    public bool Headless { get; init; }

    /// <summary>Exit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame (needs <see cref="Frames"/> and a window).</summary>
    public string? ScreenshotPath { get; init; }

    public bool NoAds { get; init; }

    /// <summary>The network reads as unreachable, whatever the system says.</summary>
    public bool Offline { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>How the bot plays when <see cref="Autoplay"/> is on.</summary>
    public AutoplaySkill Bot { get; init; } = AutoplaySkill.Expert;
    public int? Levels { get; init; }

    /// <summary>Sittings the bot's run is split into; the game quits between them.</summary>
    public int Sessions { get; init; } = 1;

    /// <summary>How long the player is away between two sittings (the run's clock jumps by it).</summary>
    public TimeSpan Away { get; init; } = TimeSpan.FromHours(2);

    /// <summary>Where the bot's report is written as JSON; null writes none.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The bot skips a lost level rather than restarting it.</summary>
    public bool SkipLost { get; init; }

    /// <summary>The developer tools are reachable (F3's overlay buttons, the C and S keys).</summary>
    public bool Debug { get; init; }

    /// <summary>--record: the session's input and state hashes are written here.</summary>
    public string? RecordPath { get; init; }

    /// <summary>--replay: the recording played back in place of live input.</summary>
    public string? ReplayPath { get; init; }
}
