/*
 * Drives the real game window on a private X server with xdotool and checks each click by its
 * effect on the screen. The test waits for the start panel, then sends clicks in a fixed order,
 * each relying on the state the one before it left. Inspect presses F12, waits for the game to
 * print the path of the saved screenshot, and applies a pixel check to that image. Paths travel
 * from the output handler to the test through a shared queue.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>
/// Clicks with no hold at all (press and release sent together, as a touchpad tap or <c>xdotool click</c> does) on the
/// real window, each one checked on a screenshot taken with F12 (itself a key tapped with no hold).
/// </summary>
public sealed class InstantClickProcessTests : IDisposable
{
    /// <summary>
    /// Time allowed after a click for the screen to change before the screenshot is requested.
    /// </summary>
    private static readonly TimeSpan _settle = TimeSpan.FromSeconds(1.2);
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-click-").FullName;
    /// <summary>
    /// Output events arrive on other threads while the test thread takes paths out, hence a
    /// concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _screenshots = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Window_SixInstantClicks_StartTheLevel_ThenPauseAndResumeIt_EachOnce()
    {
        var missing = PrivateXServer.MissingTools();
        Skip.If(missing is not null, missing);
        using var x = PrivateXServer.Start();
        using var game = new DesktopProcess(_folder).Start($"--save {Path.Combine(_folder, "save.db")} --seed 1 --no-ads", x.Display);
        game.OutputDataReceived += (_, line) =>
        {
            // Data is null once the stream ends. The prefix is 12 characters long, so "Screenshot:
            // /tmp/a.png" is queued as "/tmp/a.png".
            if (line.Data is { } text && text.StartsWith("Screenshot: ", StringComparison.Ordinal)) _screenshots.Enqueue(text[12..]);
        };
        game.BeginOutputReadLine();
        // Reading starts at once so that a full error pipe can't block the game. The task
        // completes only when the stream closes.
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var windows = x.XDoTool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (windows.Length == 0)
            {
                // A game that failed at start gets up to five seconds to exit, so the message can
                // include all it wrote to standard error.
                game.WaitForExit(TimeSpan.FromSeconds(5));
                Assert.Fail($"no window appeared; the game said: {errors.Result}");
            }
            var window = windows[^1];
            WaitForStartPanel(x, window);

            // PLAY, then pause, resume, pause, resume, pause: every click must change the screen.
            var clicks = new (int X, int Y, Func<Image, bool> Landed, string What)[]
            {
                (270, 715, image => !ShowsStartPanel(image), "PLAY started the level"),
                (480, 60, ShowsPausePanel, "the pause button paused"),
                (270, 560, image => !ShowsPausePanel(image), "RESUME resumed"),
                (480, 60, ShowsPausePanel, "the pause button paused again"),
                (270, 560, image => !ShowsPausePanel(image), "RESUME resumed again"),
                (480, 60, ShowsPausePanel, "the pause button paused a third time"),
            };
            var landed = new List<string>();
            foreach (var (clickX, clickY, check, what) in clicks)
            {
                x.XDoTool("mousemove", "--window", window, $"{clickX}", $"{clickY}", "click", "1");
                Thread.Sleep(_settle);
                // The first miss ends the sequence, because the later clicks assume the state this
                // one should have produced.
                if (!Inspect(x, window, check)) break;
                landed.Add(what);
            }

            // The number of landed clicks is also the index of the first that failed: with 2
            // landed, the message names clicks[2], "RESUME resumed".
            if (landed.Count < clicks.Length)
                Assert.Fail($"{landed.Count} of {clicks.Length} instant clicks landed ({string.Join(", ", landed)}); " +
                            $"then nothing showed that {clicks[landed.Count].What}");
        }
        finally
        {
            // The game has no frame limit and would keep running, so it is killed on success and
            // failure alike. Waiting for it and for the error reader lets Dispose delete the
            // folder afterwards.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            _ = errors.Result;
        }
    }

    /// <summary>The window is up long before the level is: take screenshots until the start panel shows.</summary>
    private void WaitForStartPanel(PrivateXServer x, string window)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < DesktopProcess.Timeout)
        {
            if (Inspect(x, window, ShowsStartPanel)) return;
            Thread.Sleep(300);
        }
        Assert.Fail("the start panel never showed");
    }

    /// <summary>Presses F12 and applies <paramref name="check"/> to the screenshot it saves.</summary>
    private bool Inspect(PrivateXServer x, string window, Func<Image, bool> check)
    {
        // One key press is matched with one queued path. If none arrives within 20 seconds the
        // result is false, which callers treat the same as a failed check.
        x.XDoTool("key", "--window", window, "F12");
        var clock = Stopwatch.StartNew();
        string? path;
        while (!_screenshots.TryDequeue(out path))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) return false;
            Thread.Sleep(50);
        }
        var image = Raylib.LoadImage(path);
        // The image lives in native memory that the garbage collector does not free, so it is
        // unloaded even when the check throws.
        try
        {
            return check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>"LEVEL 1" in white across the top.</summary>
    private static bool ShowsStartPanel(Image image)
    {
        var scale = image.Width / 540f;
        var white = 0;
        // Of the 3000 sampled points, more than 100 must be nearly white.
        for (var px = 150; px < 390; px += 2)
            for (var py = 50; py < 100; py += 2)
                if (Pixel(image, px, py, scale) is var (r, g, b) && r > 230 && g > 230 && b > 230) white++;
        return white > 100;
    }

    /// <summary>The pause card: dark at its four inner corners.</summary>
    private static bool ShowsPausePanel(Image image)
    {
        var scale = image.Width / 540f;
        // One bright corner is enough to reject the image. Blue may reach 70 where red and green
        // stop at 60, so a dark bluish (20, 25, 65) still counts as the card.
        foreach (var (px, py) in new[] { (85, 320), (455, 320), (85, 600), (455, 600) })
            if (Pixel(image, px, py, scale) is var (r, g, b) && (r > 60 || g > 60 || b > 70)) return false;
        return true;
    }

    /// <summary>
    /// Takes positions in a view 540 wide and scales them to the image: (85, 320) at scale 2 reads
    /// pixel (170, 640).
    /// </summary>
    private static (byte, byte, byte) Pixel(Image image, int x, int y, float scale)
    {
        var c = Raylib.GetImageColor(image, (int)(x * scale), (int)(y * scale));
        return (c.R, c.G, c.B);
    }
}
