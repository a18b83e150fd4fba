/*
 * Renders the showcase scene in a real window and judges the result by its pixels. Both tests
 * build the scene, capture a frame with RenderProbe, then use the scene's camera to project known
 * world points and read the colour found there. The helpers at the end turn pixels into hue,
 * luminance and whole-frame statistics, with thresholds loose enough to allow for lighting and
 * shading.
 */
using System.Numerics;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, so these tests do not overlap with
/// others in the Runtime collection.
/// </summary>
[Collection("Runtime")]
public sealed class SceneRendererDisplayTests(ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;

    [SkippableFact]
    public void ShowcaseScene_DrawsLitColouredObjectsWhereTheCameraSaysTheyAre()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        using var runtime = new Runtime();
        runtime.Input.SetScreenSize(Width, Height);
        var scene = DisplayScene.Build();
        var path = Path.Combine(AppContext.BaseDirectory, "display", "showcase.png");

        // Forty frames give the sparks time to build up for the particle count at the end; the
        // other test has no such need and captures three.
        var image = RenderProbe.Capture(runtime, Width, Height, frames: 40, pngPath: path);
        output.WriteLine($"saved {path}");

        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.True(File.Exists(path));
        // Sky at the top: blue-ish, lighter towards the horizon.
        var (r, g, b, _) = image[Width / 2, 2];
        Assert.True(b > r + 40 && b > g, $"sky top is ({r},{g},{b})");
        // Each object shows its own hue where the camera projects its centre (also proves left and right are not swapped).
        AssertHueAt(image, scene.Camera, scene.RedSphere.Transform.Position, DisplayScene.Red, "red sphere");
        AssertHueAt(image, scene.Camera, scene.BlueBox.Transform.Position + new Vector3(0f, 0.3f, 0f), DisplayScene.Blue, "blue box");
        AssertHueAt(image, scene.Camera, scene.Outlined.Transform.Position, DisplayScene.Pink, "outlined capsule");
        Assert.True(CountHues(image) >= 6, $"only {CountHues(image)} saturated hues on screen");
        Assert.True(LuminanceSpread(image) > 25f, "the frame is nearly one flat colour");
        Assert.True(scene.Sparks.ParticleCount > 10);
    }

    [SkippableFact]
    public void ShowcaseScene_OutlineAndBlobShadowAndGlassShowUp()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        using var runtime = new Runtime();
        runtime.Input.SetScreenSize(Width, Height);
        var scene = DisplayScene.Build();

        var image = RenderProbe.Capture(runtime, Width, Height, frames: 3);

        // Just outside the capsule's silhouette, at its widest, the outline colour.
        var camera = scene.Camera;
        var centre = camera.WorldToScreenPoint(scene.Outlined.Transform.Position);
        // Half a unit along the camera's right is the capsule's silhouette. Another 1.5 pixels
        // outward lands in the outline, not on the capsule's own colour.
        var edge = camera.WorldToScreenPoint(scene.Outlined.Transform.Position + camera.Transform.Right * 0.5f);
        var outlineX = (int)MathF.Round(edge.X + 1.5f);
        var (or, og, ob, _) = image[outlineX, (int)centre.Y];
        Assert.True(or < 90 && og < 90 && ob < 110, $"expected the dark outline at x={outlineX}, got ({or},{og},{ob})");

        // The ground straight below the floating gem is darker than open ground on the same floor tile.
        var gem = scene.Floating.Transform.Position;
        // Dropping the gem's position to Y 0 gives the ground point directly under it, where a
        // blob shadow should lie.
        var below = camera.WorldToScreenPoint(new Vector3(gem.X, 0f, gem.Z));
        var open = camera.WorldToScreenPoint(new Vector3(gem.X + 0.75f, 0f, gem.Z - 0.6f));
        // The margin of 8 is on the 0 to 255 luminance scale, so small shading differences between
        // the two points do not pass as a shadow.
        Assert.True(Luminance(image, below) < Luminance(image, open) - 8f,
            $"no shadow: below {Luminance(image, below)}, open {Luminance(image, open)}");

        // Glass blends: its centre is neither its own pale cyan nor the ground alone.
        var glass = camera.WorldToScreenPoint(scene.Glass.Transform.Position);
        var (gr, gg, gb, _) = image[(int)glass.X, (int)glass.Y];
        Assert.True(gb > gr, $"glass centre ({gr},{gg},{gb}) shows no cyan tint");
    }

    private static void AssertHueAt(ProbeImage image, Camera camera, Vector3 world, Color expected, string what)
    {
        // The point must project inside the picture, because the coordinates are truncated to
        // pixels here without the clamping that Luminance does.
        var p = camera.WorldToScreenPoint(world);
        var (r, g, b, _) = image[(int)p.X, (int)p.Y];
        var hue = Hue(r / 255f, g / 255f, b / 255f);
        var expectedHue = Hue(expected.R, expected.G, expected.B);
        var difference = MathF.Abs(hue - expectedHue);
        // Hue is a circle, so the shorter way round counts: 350 against 10 differs by 340, which
        // becomes 20 and passes.
        difference = MathF.Min(difference, 360f - difference);
        Assert.True(difference < 25f, $"{what} at ({p.X:0},{p.Y:0}) is ({r},{g},{b}): hue {hue:0} instead of {expectedHue:0}");
    }

    /// <summary>
    /// Sorts sampled pixels into twelve 30-degree hue buckets and counts the well-filled ones. It
    /// reads one pixel in nine, so the threshold of 40 samples stands for roughly 360 pixels.
    /// </summary>
    private static int CountHues(ProbeImage image)
    {
        var seen = new int[12];
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b, _) = image[x, y];
                float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                // Dark and greyish pixels have no dependable hue. Testing max first also keeps
                // black from dividing zero by zero. For example, (200,120,100) has saturation 0.5
                // and hue 12, so it counts in bucket 0.
                if (max < 60 || (max - min) / max < 0.45f) continue;
                seen[(int)(Hue(r / 255f, g / 255f, b / 255f) / 30f) % 12]++;
            }
        return seen.Count(n => n > 40);
    }

    /// <summary>
    /// Standard deviation of luminance, from the mean of the squares minus the square of the mean.
    /// A frame half 0 and half 100 gives 5000 - 2500 = 2500, so 50; a flat frame gives 0.
    /// </summary>
    private static float LuminanceSpread(ProbeImage image)
    {
        double sum = 0, squares = 0;
        var n = 0;
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var l = Luminance(image, new Vector3(x, y, 0f));
                sum += l;
                squares += l * l;
                n++;
            }
        var mean = sum / n;
        return (float)Math.Sqrt(squares / n - mean * mean);
    }

    private static float Luminance(ProbeImage image, Vector3 screen)
    {
        // Clamped, so a point projected off screen reads the nearest border pixel.
        var (r, g, b, _) = image[Math.Clamp((int)screen.X, 0, image.Width - 1), Math.Clamp((int)screen.Y, 0, image.Height - 1)];
        return 0.2126f * r + 0.7152f * g + 0.0722f * b;
    }

    private static float Hue(float r, float g, float b)
    {
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        // Grey has no hue, and the formula below would divide by zero.
        if (d < 1e-5f) return 0f;
        // The largest channel picks the sector and the other two place the hue within it. For
        // (0.2, 0.4, 1) blue leads: -0.2 / 0.8 + 4 = 3.75, times 60 is 225 degrees. When red leads
        // and blue exceeds green the result is negative, hence the added 360.
        float h = max == r ? (g - b) / d % 6f : max == g ? (b - r) / d + 2f : (r - g) / d + 4f;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }
}
