/*
 * Launches the built game with different command lines and judges each run by its exit code, its
 * two output streams and, for window runs, the screenshot it saved. Launch hands the arguments to
 * DesktopProcess, which blocks until the game has ended, so a screenshot is complete before a test
 * opens it. Window tests skip themselves when no display is set. Their pixel checks use positions
 * in window units, multiplied by the ratio of image width to requested width, so they hold on
 * displays that render at a higher density. Everything a test writes goes below one temporary
 * folder that Dispose removes.
 */
using Raylib_cs;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>Runs the real executable as a separate process, as a player or CI would.</summary>
public sealed class DesktopProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases share no saves, screenshots or game
    /// copies. It also serves as the game's working and data folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-host-").FullName;

    /// <summary>
    /// Launch returns only after the process has exited, so the game no longer uses the folder
    /// here. Symbolic links made by CopyOfTheGame are removed as links; their targets in the build
    /// output stay.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool HasDisplay => DesktopProcess.HasDisplay;

    private const string NoDisplayReason = DesktopProcess.NoDisplayReason;

    /// <summary>
    /// The argument string is later split at spaces with no quoting, so a path placed in it must
    /// not contain a space. A null gameFolder runs the copy beside the tests.
    /// </summary>
    private (int Code, string Output, string Error) Launch(string arguments, bool removeDisplay = false, string? gameFolder = null) =>
        new DesktopProcess(_folder).Run(arguments, removeDisplay, gameFolder);

    [Fact]
    public void Headless_SixtyFrames_ExitsCleanly()
    {
        var (code, output, error) = Launch("--headless --frames 60");

        // Standard error is passed as the failure message, so a failed run shows what the game
        // complained about and not just a wrong code.
        Assert.True(code == 0, error);
        Assert.Contains("ran 60 frames headless", output);
    }

    [Fact]
    public void NoDisplay_ExitsWithCodeOneAndAMessage_InsteadOfCrashing()
    {
        // Both display variables are taken out of the child's environment, so this gives the same
        // result on a desktop and on a build machine without a screen.
        var (code, _, error) = Launch("--frames 5", removeDisplay: true);

        Assert.Equal(1, code);
        Assert.Contains("no display found", error);
    }

    [Fact]
    public void Help_NamesEveryExitCodeOfTheCommandLine()
    {
        var (code, output, _) = Launch("--help");

        Assert.Equal(0, code);
        Assert.Contains("5 content table invalid", output);
    }

    [Fact]
    public void UnknownFlag_ExitsWithCodeTwo()
    {
        // The misspelling is the input under test: the option must be refused with its own text
        // quoted back, not ignored.
        var (code, _, error) = Launch("--fulscreen");

        Assert.Equal(2, code);
        Assert.Contains("unknown option '--fulscreen'", error);
    }

    /// <summary>
    /// The first two rows stay valid JSON and break only a range: 1e30 lies outside 0.5 … 300, and
    /// 1e9 outside 0 … 100. The third opens a bracket that is never closed, so parsing itself fails
    /// and the message can name only the file.
    /// </summary>
    [Theory]
    [InlineData("weapons.json", "\"speed\": 45", "\"speed\": 1e30", "weapons.json: weapons[0].projectile.speed: 1e30 is outside 0.5 … 300")]
    [InlineData("worlds.json", "\"levels\": 5", "\"levels\": 1e9", "worlds.json: preparedWorld.levels: 1e9 is not a whole number in 0 … 100")]
    [InlineData("worlds.json", "\"worlds\": [", "\"worlds\": [[", "worlds.json: not valid JSON")]
    public void BrokenContentTable_ExitsWithCodeFive_AndOneLineNamingTheField_WithoutAStackTrace(string file, string find, string replace,
        string message)
    {
        // The table is damaged in a private copy, because the folder beside the tests is shared
        // with the other tests.
        var game = CopyOfTheGame();
        var table = Path.Combine(game, "Content", "Data", file);
        var text = File.ReadAllText(table);
        // Replace does nothing when the text is absent, so without this check a reworded table
        // would leave the content valid and the later exit code assertion would fail for a
        // misleading reason.
        Assert.Contains(find, text);
        File.WriteAllText(table, text.Replace(find, replace, StringComparison.Ordinal));

        var (code, _, error) = Launch("--headless --frames 60", gameFolder: game);

        Assert.Equal(5, code);
        // Only the start of the error is compared, as long as the expected text, so further detail
        // may follow on the same line. An error shorter than that makes the range throw, which
        // also fails the test.
        Assert.Equal("Skirmish: content table invalid: " + message, error.Trim()[..("Skirmish: content table invalid: " + message).Length]);
        Assert.Single(error.Trim().Split('\n'));
        Assert.DoesNotContain("   at ", error);
        Assert.DoesNotContain("Unhandled", error);
    }

    /// <summary>The built game in a folder of its own, whose tables a test may change.</summary>
    private string CopyOfTheGame()
    {
        // The copy sits inside the test's folder, so Dispose removes it too. File.Copy is used
        // without overwriting, so a second call in the same test would throw.
        var game = Path.Combine(_folder, "game");
        Directory.CreateDirectory(game);
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        // The native libraries and resources are only read: linked, not copied.
        foreach (var folder in Directory.EnumerateDirectories(AppContext.BaseDirectory))
            if (Path.GetFileName(folder) != "Content") Directory.CreateSymbolicLink(Path.Combine(game, Path.GetFileName(folder)), folder);
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        // Content is copied file by file because the caller overwrites a table in it; through a
        // link, that write would land in the build output. The relative path keeps the subfolders,
        // so Content/Data/weapons.json ends up at game/Content/Data/weapons.json.
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(game, "Content", Path.GetRelativePath(content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return game;
    }

    [SkippableFact]
    public void Window_ThirtyFrames_SavesAPortraitScreenshotOfTheWindowSize()
    {
        Skip.IfNot(HasDisplay, NoDisplayReason);
        // Nothing here creates the "shots" folder, so the run passes only if the game makes it
        // before saving.
        var path = Path.Combine(_folder, "shots", "frame.png");

        var (code, output, error) = Launch($"--frames 30 --screenshot {path}");

        Assert.True(code == 0, error);
        Assert.Contains($"Screenshot: {path}", output);
        var (width, height) = PngSize(path);
        // On a denser display the image may be a multiple of the window: 1080 pixels wide gives a
        // scale of 2 and requires a height of 1920. The proportions must match, and the scale may
        // not fall below 1.
        var scale = width / 540f;
        Assert.True(scale >= 1f, $"{width}x{height}");
        Assert.Equal((540 * scale, 960 * scale), ((float)width, (float)height));
    }

    [SkippableFact]
    public void Window_WiderThanTheView_LetterboxesItWithBars()
    {
        Skip.IfNot(HasDisplay, NoDisplayReason);
        var path = Path.Combine(_folder, "wide.png");

        var (code, _, error) = Launch($"--frames 10 --size 800x600 --screenshot {path}");

        Assert.True(code == 0, error);
        var image = Raylib.LoadImage(path);
        try
        {
            var scale = image.Width / 800f;
            Assert.Equal(600 * scale, image.Height);
            int At(float logical) => (int)(logical * scale);
            // A 9:16 view 600 high is 337.5 wide, so centred in 800 it spans about 231 to 569.
            // Columns 100 and 700 therefore fall in the bars and 400 in the view; the three rows
            // test near the top, the middle and near the bottom.
            foreach (var y in new[] { 5, 300, 595 })
            {
                Assert.Equal(_black, Pixel(image, At(100), At(y)));   // left bar
                Assert.Equal(_black, Pixel(image, At(700), At(y)));   // right bar
                Assert.NotEqual(_black, Pixel(image, At(400), At(y))); // the view: at least its background
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableTheory]
    [InlineData("auto", 540, 960)]
    [InlineData("auto", 800, 600)] // letterboxed: resolved into the view's texture, not the window
    [InlineData("fxaa", 540, 960)]
    [InlineData("fxaa", 800, 600)]
    [InlineData("msaa4", 540, 960)]
    [InlineData("msaa", 540, 960)]
    [InlineData("off", 540, 960)]
    public void Window_EachEdgeSmoothing_DrawsTheSceneTheRightWayUp(string mode, int width, int height)
    {
        Skip.IfNot(HasDisplay, NoDisplayReason);
        var path = Path.Combine(_folder, $"aa-{mode}.png");

        var (code, _, error) = Launch($"--frames 20 --aa {mode} --size {width}x{height} --screenshot {path}");

        Assert.True(code == 0, error);
        // The colour checks below would not reveal either of these complaints, so standard error
        // is searched for them as well.
        Assert.DoesNotContain("no off-screen multisampling", error);
        Assert.DoesNotContain("edge-smoothing shader did not compile", error);
        var image = Raylib.LoadImage(path);
        try
        {
            // The 9:16 view centred in the window; level 1 has a pale blue sky above green ground.
            var scale = image.Width / (float)width;
            // The view takes the full height unless the width limits it. For 800x600 that is
            // min(600, 1422) = 600 high and 337.5 wide, with left = 231.25 and top = 0; for
            // 540x960 both margins are 0.
            var viewHeight = Math.Min(height, width * 16f / 9f);
            var viewWidth = viewHeight * 9f / 16f;
            var left = (width - viewWidth) / 2f;
            var top = (height - viewHeight) / 2f;
            (int R, int G, int B) At(float x, float y) => Pixel(image, (int)((left + x * viewWidth) * scale), (int)((top + y * viewHeight) * scale));
            // Both samples lie 5 % in from the left edge of the view, at 18 % and 62 % of its
            // height. An upside-down picture would put ground colours in the sky sample and fail.
            var sky = At(0.05f, 0.18f);
            var ground = At(0.05f, 0.62f);
            Assert.True(sky.B > sky.R + 30 && sky.B >= sky.G, $"no sky at the top of the view: {sky}");
            Assert.True(ground.G > ground.R + 40 && ground.G > ground.B + 40, $"no ground below it: {ground}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void Window_FirstLevel_ShowsItsStartPanelOverTheThemedScene()
    {
        Skip.IfNot(HasDisplay, NoDisplayReason);
        var path = Path.Combine(_folder, "start-panel.png");

        var (code, _, error) = Launch($"--frames 90 --screenshot {path}");

        Assert.True(code == 0, error);
        var image = Raylib.LoadImage(path);
        try
        {
            var scale = image.Width / 540f;
            int At(float logical) => (int)(logical * scale);
            var colours = new HashSet<(int, int, int)>();
            // Every eighth position is sampled, 68 columns by 120 rows. Dividing each channel by
            // 16 merges near shades, so (200, 100, 50) and (207, 111, 63) both count as (12, 6, 3)
            // and slight noise does not pass for variety.
            for (var y = 0; y < 960; y += 8)
                for (var x = 0; x < 540; x += 8)
                {
                    var (r, g, b) = Pixel(image, At(x), At(y));
                    colours.Add((r / 16, g / 16, b / 16));
                }
            Assert.True(colours.Count > 40, $"only {colours.Count} distinct colours: the scene looks flat");

            // "LEVEL 1" is white text across the top; the PLAY button is a green slab near the bottom.
            var white = 0;
            // The grid takes 120 by 25 = 3000 samples, so more than 100 white ones means just over
            // 3 % of the caption area.
            for (var x = 150; x < 390; x += 2)
                for (var y = 50; y < 100; y += 2)
                    if (Pixel(image, At(x), At(y)) is ({ } r, { } g, { } b) && r > 230 && g > 230 && b > 230) white++;
            Assert.True(white > 100, $"the level caption is missing ({white} white pixels)");
            // One sample decides here. Green must lead both other channels by more than 60, which
            // white or grey can't satisfy.
            var (pr, pg, pb) = Pixel(image, At(150), At(700));
            Assert.True(pg > pr + 60 && pg > pb + 60, $"no green play button at its place: ({pr}, {pg}, {pb})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void Window_GamePanel_ShowsTheWeaponIconsRenderedAtStartUp_NotTheirFallbackShapes()
    {
        Skip.IfNot(HasDisplay, NoDisplayReason);
        var path = Path.Combine(_folder, "slots.png");

        // The bot taps PLAY at once, so the game panel with the starter's slot is up well before frame 60.
        var (code, _, error) = Launch($"--frames 60 --autoplay --seed 3 --no-ads --screenshot {path}");

        Assert.True(code == 0, error);
        Assert.DoesNotContain("no sprite", error);
        var image = Raylib.LoadImage(path);
        try
        {
            // The starter's blue stripe (the glyph it replaces is white): bright blue pixels along the bottom.
            var scale = image.Width / 540f;
            var stripe = 0;
            // This loop walks real image pixels, not scaled positions, so a denser image yields a
            // larger count and the threshold of 10 is only easier to meet. The limit on red keeps
            // white pixels out, since their red is 255.
            for (var y = (int)(780 * scale); y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    if (Pixel(image, x, y) is var (r, g, b) && b > 200 && g > 120 && r < 120) stripe++;
            Assert.True(stripe > 10, $"no blaster icon in the slot row ({stripe} stripe-blue pixels)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(300, 960)]   // narrow letterbox
    [InlineData(1200, 960)]  // wide letterbox
    public void Window_BannerShown_ItsStripHoldsOnlyTheBanner_AndTheWeaponSlotSitsAboveIt(int width, int height)
    {
        Skip.IfNot(HasDisplay, NoDisplayReason);
        var path = Path.Combine(_folder, $"banner-{width}.png");

        // Ads on: the banner is up on the game screen; the bot taps PLAY, so the slot row shows well before frame 240
        // (on a loaded machine the start-up frames are long and the panel's real-time fade takes fewer of them).
        var (code, _, error) = Launch($"--frames 240 --autoplay --seed 3 --size {width}x{height} --screenshot {path}");

        Assert.True(code == 0, error);
        // The same layout code that places the view and banner in the game supplies the expected
        // positions, in window units; At converts them to image pixels.
        var layout = Skirmish.Desktop.Host.ViewLayout.Fit(width, height, banner: true);
        var image = Raylib.LoadImage(path);
        try
        {
            var scale = image.Width / (float)width;
            int At(float logical) => (int)(logical * scale);
            var strangers = 0;
            // The outermost pixel on each side is left out, because truncating a scaled position
            // can land on a neighbour of the strip.
            for (var y = At(layout.BannerY) + 1; y < At(layout.BannerY + layout.BannerHeight) - 1; y++)
                for (var x = At(layout.X) + 1; x < At(layout.X + layout.Width) - 1; x++)
                    if (!IsBannerColour(Pixel(image, x, y))) strangers++;
            Assert.True(strangers == 0, $"{strangers} pixels of the banner strip are not the banner's");

            // The starter's slot button, a navy face low in the left half of the view, above the strip. (Its baked icon is
            // too small in a narrow window to look for; the face, dimmed or not while it reloads, is not.)
            var face = 0;
            // The search covers the left half of the view from 80 % of its height down to the
            // banner. A pixel such as (20, 30, 50) counts; grey (40, 40, 40) does not, as its blue
            // does not exceed its red by 18.
            for (var y = At(layout.Y + layout.Height * 0.8f); y < At(layout.BannerY); y++)
                for (var x = At(layout.X); x < At(layout.X + layout.Width * 0.5f); x++)
                    if (Pixel(image, x, y) is var (r, g, b) && r < 60 && b - r >= 18 && b > g) face++;
            // The minimum area is a square with a side of a tenth of the view's width: a view 500
            // wide at scale 1 needs more than 50 * 50 = 2500 pixels.
            var expected = At(layout.Width * 0.1f) * At(layout.Width * 0.1f);
            Assert.True(face > expected, $"no weapon slot above the banner ({face} slot-face pixels, expected over {expected})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The banner's background, its top edge, or its white text blended over the background.</summary>
    private static bool IsBannerColour((byte R, byte G, byte B) c)
    {
        var edge = Skirmish.Desktop.Host.BannerStrip.Edge;
        if (Math.Abs(c.R - edge.R) < 12 && Math.Abs(c.G - edge.G) < 12 && Math.Abs(c.B - edge.B) < 12) return true;
        var back = Skirmish.Desktop.Host.BannerStrip.Background;
        // Red alone gives the share of white in the pixel, and green and blue must then agree with
        // that same share. With a background of (55, 55, 95), a red of 155 gives t = 0.5, so green
        // must be within 14 of 155 and blue within 14 of 175.
        var t = (c.R - back.R) / (255f - back.R);
        // The small margin beyond 0 and 1 allows for rounding in plain background and fully white
        // pixels.
        if (t < -0.05f || t > 1.05f) return false;
        return Math.Abs(c.G - (back.G + t * (255 - back.G))) < 14 && Math.Abs(c.B - (back.B + t * (255 - back.B))) < 14;
    }

    /// <summary>
    /// Tuples compare by value, so this can be matched directly against what Pixel returns.
    /// </summary>
    private static readonly (byte, byte, byte) _black = (0, 0, 0);

    /// <summary>
    /// Alpha is dropped, so comparisons depend on colour alone. Positions are image pixels, already
    /// scaled by the caller.
    /// </summary>
    private static (byte, byte, byte) Pixel(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the first chunk's 4-byte length and 4-byte
        // type, then width at offset 16 and height at offset 20, so 24 bytes are enough.
        // ReadExactly throws if the file is shorter.
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        Assert.True(header[..8].SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG");
        // PNG stores its numbers with the highest byte first: 00 00 02 1C reads as 540.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]),
                System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
