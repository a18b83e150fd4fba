using System.Globalization;

namespace Skirmish.Desktop.Host;

/// <summary>Where the save file and screenshots go, following the XDG base-directory conventions.</summary>
public static class UserPaths
{
    public const string SaveFileName = "save.db";

    /// <summary><c>$XDG_DATA_HOME/skirmish/save.db</c>, else <c>~/.local/share/skirmish/save.db</c> (a relative XDG_DATA_HOME is ignored, as the convention asks).</summary>
    public static string DefaultSavePath(Func<string, string?> getEnvironment)
    {
        var dataHome = getEnvironment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Home(getEnvironment), ".local", "share");
        return Path.Combine(dataHome, "skirmish", SaveFileName);
    }

    /// <summary>The first existing folder of <c>$XDG_PICTURES_DIR</c> and <c>~/Pictures</c>, else the save file's folder.</summary>
    public static string ScreenshotFolder(Func<string, string?> getEnvironment, string savePath, Func<string, bool> directoryExists)
    {
        var pictures = getEnvironment("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(pictures) && directoryExists(pictures)) return pictures;
        var home = Path.Combine(Home(getEnvironment), "Pictures");
        if (directoryExists(home)) return home;
        return Path.GetDirectoryName(Path.GetFullPath(savePath)) ?? Directory.GetCurrentDirectory();
    }

    /// <summary><c>skirmish-YYYYMMDD-HHMMSS.png</c> (UTC) in <paramref name="folder"/>, numbered if that name is taken.</summary>
    public static string ScreenshotPath(string folder, long utcTicks, Func<string, bool> fileExists)
    {
        var stamp = new DateTime(utcTicks, DateTimeKind.Utc).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"skirmish-{stamp}.png");
        for (var n = 2; fileExists(path); n++) path = Path.Combine(folder, $"skirmish-{stamp}-{n}.png");
        return path;
    }

    private static string Home(Func<string, string?> getEnvironment)
    {
        var home = getEnvironment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
