namespace Skirmish.Desktop.Host;

/// <summary>
/// Whether a window can be opened. Without a display the native library's window start-up fails and the process
/// dies with a segmentation fault, so the host checks first and explains.
/// </summary>
public static class Display
{
    public const string MissingMessage =
        "Skirmish: no display found (DISPLAY and WAYLAND_DISPLAY are unset). Run it from a desktop session, "
        + "under xvfb-run, or with --headless.";

    public static bool IsAvailable(Func<string, string?> getEnvironment) =>
        !string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"));
}
