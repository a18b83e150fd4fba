namespace Skirmish.Engine.Storage;

/// <summary>Where the player's progress lives on disk.</summary>
public static class SavePaths
{
    public const string FileName = "save.db";
    public const string FolderName = "skirmish";

    /// <summary><c>$XDG_DATA_HOME/skirmish/save.db</c>, else <c>~/.local/share/skirmish/save.db</c>.</summary>
    public static string Default => Resolve(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home
            ? home
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The save path for a given environment. A relative or empty <paramref name="xdgDataHome"/> is ignored, as the XDG
    /// base-directory rules require.
    /// </summary>
    public static string Resolve(string? xdgDataHome, string home)
    {
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, FolderName, FileName);
    }
}
