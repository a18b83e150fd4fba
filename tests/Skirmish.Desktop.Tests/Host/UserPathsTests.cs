/*
 * Checks how save and screenshot paths and the presence of a display are worked out from
 * environment variables. The variables and the file checks are passed in as functions, so no test
 * reads the machine's own environment or touches its disk.
 */
using Skirmish.Desktop.Host;

namespace Skirmish.Desktop.Tests.Host;

public sealed class UserPathsTests
{
    /// <summary>
    /// For a name not in the list FirstOrDefault gives a default tuple, whose Value is null, so it
    /// reads as an unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Unset, empty and relative values all fall back to .local/share under HOME; only an absolute
    /// path is followed.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/p", "/data/skirmish/save.db")]
    [InlineData(null, "/home/p", "/home/p/.local/share/skirmish/save.db")]
    [InlineData("", "/home/p", "/home/p/.local/share/skirmish/save.db")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/skirmish/save.db")]
    public void DefaultSavePath_FollowsXdgDataHome(string? dataHome, string home, string expected)
    {
        var env = Env(("HOME", home), ("XDG_DATA_HOME", dataHome!));

        Assert.Equal(expected, UserPaths.DefaultSavePath(env));
    }

    [Theory]
    [InlineData("/pics", "/pics,/home/p/Pictures", "/pics")]
    [InlineData("/pics", "/home/p/Pictures", "/home/p/Pictures")]   // set but missing
    [InlineData(null, "/home/p/Pictures", "/home/p/Pictures")]
    [InlineData(null, "", "/saves")]                                // neither exists: next to the save file
    public void ScreenshotFolder_PicksTheFirstExistingPicturesFolder(string? pictures, string existing, string expected)
    {
        var env = Env(("HOME", "/home/p"), ("XDG_PICTURES_DIR", pictures!));
        var folders = existing.Split(',', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(expected, UserPaths.ScreenshotFolder(env, "/saves/save.db", folders.Contains));
    }

    [Fact]
    public void ScreenshotPath_IsStampedAndNumberedWhenTaken()
    {
        var ticks = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc).Ticks;
        // The plain name and number 2 are both taken in /p, so the next is 3. Nothing is taken in
        // /q, so the name there stays without a number.
        var taken = new HashSet<string> { "/p/skirmish-20250304-050607.png", "/p/skirmish-20250304-050607-2.png" };

        Assert.Equal("/p/skirmish-20250304-050607-3.png", UserPaths.ScreenshotPath("/p", ticks, taken.Contains));
        Assert.Equal("/q/skirmish-20250304-050607.png", UserPaths.ScreenshotPath("/q", ticks, taken.Contains));
    }

    /// <summary>
    /// An empty variable counts as unset, and either variable alone is enough.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void Display_IsAvailableWithX11OrWayland(string? display, string? wayland, bool expected) =>
        Assert.Equal(expected, Skirmish.Desktop.Host.Display.IsAvailable(Env(("DISPLAY", display!), ("WAYLAND_DISPLAY", wayland!))));
}
