/*
 * Draws UI scenes in a real window and judges them by the pixels of a screenshot. Each test
 * creates a Runtime, sets its screen size, builds a scene and steps once, then hands the runtime
 * to Capture, which opens the window, draws six frames and closes it again. The returned image
 * lives in native memory and outlasts the window, so the test reads it afterwards and must unload
 * it itself.
 */
using Raylib_cs;
using Skirmish.Desktop.UI;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.UI;

[Collection("Runtime")]
public sealed class UiRendererDisplayTests(ITestOutputHelper output)
{
    /// <summary>
    /// ShapeGallery.Project and its overlay boxes are written for 540 by 960, so a new size has to
    /// be carried over there.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [SkippableFact]
    public void SamplePanel_DrawsReadableTextAndAColourfulPanel()
    {
        // Skipping throws, so it comes before the runtime or a window is created.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY: drawing needs an X server (run under xvfb-run).");
        var path = Path.Combine(Path.GetTempPath(), "skirmish-ui-sample.png");

        using var runtime = new Runtime();
        runtime.Input.SetScreenSize(Width, Height);
        var panel = new SamplePanel();
        // One step before the first draw; the overlay label is issued after it.
        runtime.Step(1f / 60f);
        runtime.UI.Overlay.Label(new Rect(8f, Height - 24f, 200f, 20f), "FPS 60", 14f);

        var image = Capture(runtime, path, out var allocated);
        try
        {
            // Covers the last three frames only; see Capture.
            Assert.Equal(0, allocated);
            // The screenshot can have more pixels than the window has units, as on a high-density
            // display: an image 1080 wide gives a scale of 2.
            var scale = image.Width / (float)Width;
            // The title and the PLAY label are drawn where the layout put them: white glyph pixels inside dark outlines.
            AssertHasText(image, panel.Title.Layout.ScreenBounds, scale, "title");
            AssertHasText(image, panel.Play.GetComponent<UiRect>()!.ScreenRect, scale, "PLAY button");
            var colours = DistinctColours(image);
            output.WriteLine($"{colours} distinct colours");
            // Flat fills alone would give a few dozen colours; gradients, soft shadows and
            // smoothed edges are what bring in hundreds.
            Assert.True(colours > 200, $"Only {colours} distinct colours: the panel looks flat.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void EveryShape_AndEveryFillMethod_PutsPixelsInItsCell()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY: drawing needs an X server (run under xvfb-run).");
        var path = Path.Combine(Path.GetTempPath(), "skirmish-ui-shapes.png");
        using var runtime = new Runtime();
        runtime.Input.SetScreenSize(Width, Height);
        var gallery = new ShapeGallery();
        // The gallery's health bar lives in world space and needs this to find its place on the
        // screen.
        runtime.UI.WorldToScreen = ShapeGallery.Project;
        runtime.Step(1f / 60f);
        ShapeGallery.Overlay(runtime.UI.Overlay);

        var checker = default(Texture2D);
        // The texture is made in the setup callback because uploading it needs the graphics
        // context, which exists only once Capture has opened the window.
        var image = Capture(runtime, path, renderer =>
        {
            // Squares of 16 in 64 give a 4 by 4 board. Both colours add up to well over 200 (543
            // and 396), so either counts as lit below.
            var pattern = Raylib.GenImageChecked(64, 64, 16, 16, new Color(255, 214, 74, 255), new Color(61, 111, 224, 255));
            checker = Raylib.LoadTextureFromImage(pattern);
            Raylib.UnloadImage(pattern);
            renderer.Sprites.Register(ShapeGallery.CheckerSprite, checker);
        });
        try
        {
            var scale = image.Width / (float)Width;
            foreach (var cell in gallery.Cells)
            {
                var bounds = cell.Layout.ScreenBounds;
                var lit = 0;
                for (var y = (int)(bounds.Y * scale); y < (int)(bounds.YMax * scale); y++)
                for (var x = (int)(bounds.X * scale); x < (int)(bounds.XMax * scale); x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The board behind the cells adds up to 30 + 24 + 56 = 110 and the cleared
                    // window to 0, so neither counts as lit.
                    if (c.R + c.G + c.B > 200) lit++;
                }
                Assert.True(lit > 20, $"{cell.GameObject.Name} drew nothing visible.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Opens a window, draws the runtime's UI for a few frames, and returns (and saves) the third; also reports the
    /// bytes allocated by the frames after it, which steady drawing keeps at zero.
    /// </summary>
    private Image Capture(Runtime runtime, string path, Action<UiRenderer>? setup = null) => Capture(runtime, path, out _, setup);

    /// <summary>
    /// Frames 0 to 2 take the first-time work and the screenshot, and frames 3 to 5 are measured.
    /// The caller owns the returned image.
    /// </summary>
    private Image Capture(Runtime runtime, string path, out long steadyAllocations, Action<UiRenderer>? setup = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "UI display test");
        try
        {
            // Declared inside the try, so it is disposed before the finally block closes the
            // window and takes the graphics context away.
            using var renderer = new UiRenderer();
            renderer.Initialize();
            setup?.Invoke(renderer);
            var image = default(Image);
            var before = 0L;
            for (var frame = 0; frame < 6; frame++)
            {
                // Read at the start of frame 3, so the screenshot in frame 2 stays out of the
                // count.
                if (frame == 3) before = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                if (frame == 0)
                {
                    // A window minimised to nothing, or to a single pixel, must simply draw nothing useful.
                    renderer.Draw(runtime, 0, 0);
                    renderer.Draw(runtime, 1, 1);
                }
                renderer.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (frame == 2)
                {
                    // Read the frame before it is presented: the back buffer is undefined after the swap.
                    Rlgl.DrawRenderBatchActive();
                    // Raylib collects draw calls in a batch; without the flush above, the latest
                    // ones would be missing from the picture.
                    image = Raylib.LoadImageFromScreen();
                }
                Raylib.EndDrawing();
            }
            // Taken before the export and the log line, whose string would count as an allocation.
            steadyAllocations = GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.ExportImage(image, path);
            output.WriteLine($"Saved {path} ({image.Width} × {image.Height})");
            return image;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Samples every second pixel in both directions. More than 2 percent must be near white and
    /// more than 1 percent dark: of 1000 samples, at least 21 and 11.
    /// </summary>
    private static void AssertHasText(Image image, Rect screenRect, float scale, string what)
    {
        int white = 0, dark = 0, total = 0;
        for (var y = (int)(screenRect.Y * scale); y < (int)(screenRect.YMax * scale); y += 2)
        for (var x = (int)(screenRect.X * scale); x < (int)(screenRect.XMax * scale); x += 2)
        {
            var c = Raylib.GetImageColor(image, x, y);
            total++;
            if (c.R > 235 && c.G > 235 && c.B > 235) white++;
            if (c.R + c.G + c.B < 240) dark++;
        }
        // Checked first, because a rect without any samples would otherwise be reported as missing
        // glyphs.
        Assert.True(total > 0, $"The {what} rect is off screen.");
        Assert.True(white > total / 50, $"The {what} shows no white glyphs ({white} of {total}).");
        Assert.True(dark > total / 100, $"The {what} shows no outline ({dark} of {total}).");
    }

    private static int DistinctColours(Image image)
    {
        var set = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        for (var x = 0; x < image.Width; x += 2)
        {
            var c = Raylib.GetImageColor(image, x, y);
            // Packs the three channels into one int, so equal colours collapse into one entry;
            // alpha is left out.
            set.Add(c.R << 16 | c.G << 8 | c.B);
        }
        return set.Count;
    }
}
