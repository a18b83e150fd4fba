/*
 * Bakes the catalogue's weapon icons in a real window, reads the textures back and measures their
 * pixels. For each weapon the test fetches the active and inactive sprites from the registry by
 * icon name, checks the framing of the active one and compares the brightness and opacity of the
 * two. The helpers work on alpha to tell model from background. Once the checks pass, the icons
 * are also laid out on one contact sheet, saved for viewing by eye.
 */
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.UI;
using Skirmish.Engine;
using Xunit.Abstractions;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The slot icons rendered from the weapon models at start-up, read back from the textures the UI will draw.</summary>
[Collection("Runtime")]
public sealed class WeaponIconBakerTests(ITestOutputHelper output)
{
    private const int Size = WeaponIconBaker.IconSize;
    private static readonly Color _panel = new(0x1E, 0x2A, 0x4A, 255);

    [SkippableFact]
    public void Bake_EveryCatalogueWeapon_GetsAFramedOpaqueModelOnClearCorners_AndADarkerFainterInactiveIcon()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        using var runtime = new Runtime();
        var catalog = WeaponsFile.Load();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Textures need a GL context, which the window provides. Its size has no bearing on the
        // icons, which are read from their own textures.
        Raylib.InitWindow(320, 240, "weapon icon test");
        try
        {
            // Declared inside the try so that the renderer, registry and baker are disposed, in
            // reverse order, before the finally block closes the window and takes the GL context
            // with it.
            using var scene = new SceneRenderer();
            scene.Initialize();
            using var sprites = new UiSpriteRegistry();
            using var baker = new WeaponIconBaker();

            baker.Bake(scene, catalog, sprites);

            output.WriteLine($"baked {baker.TextureCount} textures in {baker.Milliseconds:0.0} ms ({baker.TemplateMilliseconds:0.0} ms building the templates)");
            // Two textures per weapon, one active and one inactive.
            Assert.Equal(catalog.Entries.Count * 2, baker.TextureCount);
            foreach (var entry in catalog.Entries)
            {
                var id = entry.Data.Id;
                var active = Read(sprites, entry.Data.ActiveIcon.Name!);
                var inactive = Read(sprites, entry.Data.InactiveIcon.Name!);

                Assert.Equal((Size, Size), (active.Width, active.Height));
                Assert.True(BorderIsClear(active), $"{id}: the model reaches the picture's edge (cut off, or no clear background)");
                // The middle is the square from 30 % to 70 % of each side. Multiplying before
                // dividing keeps the integer arithmetic from rounding down to zero.
                var middle = OpaqueShare(active, Size * 3 / 10, Size * 7 / 10);
                Assert.True(middle > 0.15f, $"{id}: only {middle:P0} of the middle is solid model");
                var (width, height) = OpaqueExtent(active);
                // The longer side alone is tested, since a long thin weapon fills one axis and
                // leaves the other mostly empty.
                Assert.True(Math.Max(width, height) > Size * 0.8f, $"{id}: the model spans only {width}x{height} px, not fitted to the frame");

                var (activeLight, activeAlpha) = Averages(active);
                var (inactiveLight, inactiveAlpha) = Averages(inactive);
                output.WriteLine($"{id,-8} extent {width,3}x{height,-3} middle {middle:P0} light {activeLight:0}/{inactiveLight:0}");
                Assert.True(inactiveLight < activeLight * 0.8f, $"{id}: inactive {inactiveLight:0} is not darker than active {activeLight:0}");
                Assert.True(inactiveAlpha < activeAlpha, $"{id}: the inactive icon is as opaque as the active one");
            }
            var sheet = Path.Combine(AppContext.BaseDirectory, "display", "weapon-icons.png");
            SaveContactSheet(sprites, catalog, sheet);
            output.WriteLine($"saved {sheet}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static ProbeImage Read(UiSpriteRegistry sprites, string id)
    {
        Assert.True(sprites.TryGet(id, out var texture), $"no sprite registered for '{id}'");
        return RenderProbe.ReadTexture(texture);
    }

    /// <summary>
    /// One index walks all four edges at once, which relies on a square picture; the caller has
    /// checked the size before this runs. A single pixel with any alpha fails it.
    /// </summary>
    private static bool BorderIsClear(ProbeImage image)
    {
        for (var i = 0; i < image.Width; i++)
            if (image[i, 0].A + image[i, image.Height - 1].A + image[0, i].A + image[image.Width - 1, i].A > 0) return false;
        return true;
    }

    /// <summary>
    /// Share of nearly solid pixels in the square from (from, from) up to but not including (to,
    /// to). The alpha limit of 250 leaves out soft edges, and to must be greater than from.
    /// </summary>
    private static float OpaqueShare(ProbeImage image, int from, int to)
    {
        var solid = 0;
        for (var y = from; y < to; y++)
            for (var x = from; x < to; x++)
                if (image[x, y].A >= 250) solid++;
        return solid / (float)((to - from) * (to - from));
    }

    private static (int Width, int Height) OpaqueExtent(ProbeImage image)
    {
        // Starting values are inside out, so the first pixel that counts sets all four, and maxX
        // stays -1 when none does.
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (image[x, y].A < 128) continue;
                (minX, maxX) = (Math.Min(minX, x), Math.Max(maxX, x));
                (minY, maxY) = (Math.Min(minY, y), Math.Max(maxY, y));
            }
        // Both ends are inclusive, hence the + 1: columns 3 to 7 are 5 pixels wide.
        return maxX < 0 ? (0, 0) : (maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Mean luminance of the visible pixels (weighted by alpha) and mean alpha of the opaque ones.</summary>
    private static (float Light, float Alpha) Averages(ProbeImage image)
    {
        double light = 0, weight = 0, alpha = 0;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, a) = image[x, y];
                // Clear pixels are left out of both means, so the size of the empty background
                // does not affect the comparison between icons.
                if (a == 0) continue;
                // Weighting by alpha keeps faint edge pixels from skewing the brightness.
                // Luminance 200 at alpha 255 with 0 at alpha 51 gives 51000 / 306, about 167,
                // where a plain mean gives 100.
                light += (0.2126 * r + 0.7152 * g + 0.0722 * b) * a;
                weight += a;
                alpha += a;
                count++;
            }
        return count == 0 ? (0f, 0f) : ((float)(light / weight), (float)(alpha / count));
    }

    /// <summary>Every weapon's active and inactive icon side by side over the slot colour, four weapons a row.</summary>
    private static void SaveContactSheet(UiSpriteRegistry sprites, WeaponCatalog catalog, string path)
    {
        const int perRow = 4;
        var count = catalog.Entries.Count;
        // Each weapon takes two cells, and the row count rounds up: 5 weapons give (5 + 3) / 4 = 2
        // rows.
        var sheet = Raylib.GenImageColor(perRow * 2 * Size, (count + perRow - 1) / perRow * Size, _panel);
        try
        {
            for (var n = 0; n < count; n++)
            {
                var data = catalog.Entries[n].Data;
                // For n = 5 the active icon goes to column 2 and the inactive one to column 3,
                // both in row 1, counted from zero.
                Draw(ref sheet, sprites, data.ActiveIcon.Name!, n % perRow * 2 * Size, n / perRow * Size);
                Draw(ref sheet, sprites, data.InactiveIcon.Name!, (n % perRow * 2 + 1) * Size, n / perRow * Size);
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Assert.True(Raylib.ExportImage(sheet, path), $"could not write {path}");
        }
        finally
        {
            // The image is unmanaged memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(sheet);
        }
    }

    private static void Draw(ref Image sheet, UiSpriteRegistry sprites, string id, int x, int y)
    {
        Assert.True(sprites.TryGet(id, out var texture));
        // Copies the texture's pixels from the GPU into a separate image, because ImageDraw works
        // in CPU memory. The copy is unloaded below; the texture stays with the registry's
        // sprites.
        var icon = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageDraw(ref sheet, icon, new Rectangle(0, 0, icon.Width, icon.Height), new Rectangle(x, y, Size, Size), Color.White);
        Raylib.UnloadImage(icon);
    }
}
