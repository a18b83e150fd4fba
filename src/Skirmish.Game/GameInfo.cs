namespace Skirmish.Game;

/// <summary>Name and version shown by the game.</summary>
public static class GameInfo
{
    public const string Title = "Skirmish";

    /// <summary>
    /// The application version, "major.minor.patch", read from the game's own assembly, which the build stamps with
    /// the one version number of the whole program; the help text and the settings panel both show this.
    /// </summary>
    public static string Version { get; } = typeof(GameInfo).Assembly.GetName().Version is { } v
        ? $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}"
        : "0.0.0";
}
