namespace Skirmish.Desktop.Host;

/// <summary>Display timing the host applies at start-up; the command line's --fps overrides the frame rate.</summary>
public sealed record HostSettings
{
    public const int DefaultTargetFrameRate = 60;

    /// <summary>Frame-rate cap; 0 = uncapped.</summary>
    public int TargetFrameRate { get; init; } = DefaultTargetFrameRate;

    /// <summary>Wait for the display's refresh (a window-creation hint: it cannot change afterwards).</summary>
    public bool VSync { get; init; }
}
