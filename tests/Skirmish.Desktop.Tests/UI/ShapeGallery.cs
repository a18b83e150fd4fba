/*
 * Lays out a board of test cells, one for each shape, fill variant and special case, plus a health
 * bar on a world-space canvas. Add places a cell by its running index and records its image in
 * Cells, which the display test walks to check that each entry left visible pixels. The caller has
 * work to do as well: install Project as the runtime's world-to-screen function, register a
 * texture under CheckerSprite, and call Overlay for the debug widgets.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>Every generated shape on a dark board, then each fill method, a rotated element and a sprite-less image.</summary>
internal sealed class ShapeGallery
{
    /// <summary>
    /// The key that links the sprite cell to its texture: the test registers the texture with the
    /// renderer under this same name before the first frame.
    /// </summary>
    public const string CheckerSprite = "checker";
    private const int Columns = 5;
    /// <summary>
    /// The distance from one column to the next; the cell's own box is 28 smaller, 104 by 104.
    /// </summary>
    private const float Cell = 132f;

    public ShapeGallery()
    {
        var root = new GameObject("Gallery");
        root.AddComponent<Canvas>();
        var board = new GameObject("board", root.Transform);
        // The bottom strip stays open: world-space canvases draw under screen-space ones, like the 3D view.
        board.AddComponent<UiRect>(r =>
        {
            r.Stretch();
            // Set after Stretch, which covers the whole canvas, to lift only the lower edge by 22
            // percent.
            r.AnchorMin = new Vector2(0f, 0.22f);
        });
        board.AddComponent<UiImage>(i => i.Color = Color.FromHex("#1E1838"));

        // Read from the enum, so a new shape gets its cell and its check without a change here.
        var shapes = Enum.GetValues<UiShape>();
        var index = 0;
        foreach (var shape in shapes)
        {
            var image = Add(board, shape.ToString(), index++);
            image.Shape = shape;
            image.CornerRadius = 26f;
            // The index has already moved on by now, so hues run from 1/n for the first shape up
            // to 1 for the last.
            image.Color = Color.FromHsv(index / (float)shapes.Length);
            image.Outline = new UiOutline(Color.White, 3f);
            image.Shadow = new UiShadow(new Color(0f, 0f, 0f, 0.5f), new Vector2(0f, -5f), 8f);
        }

        var fills = new (UiFillMethod Method, UiFillOrigin Origin, UiShape Shape)[]
        {
            (UiFillMethod.Horizontal, UiFillOrigin.Left, UiShape.RoundedRect),
            (UiFillMethod.Horizontal, UiFillOrigin.Right, UiShape.RoundedRect),
            (UiFillMethod.Vertical, UiFillOrigin.Bottom, UiShape.Heart),
            (UiFillMethod.Radial360, UiFillOrigin.Top, UiShape.Circle),
            (UiFillMethod.Radial360, UiFillOrigin.Left, UiShape.Ring),
        };
        foreach (var (method, origin, shape) in fills)
        {
            // The name appears in the test's failure message, so it spells out the method and
            // origin.
            var image = Add(board, $"{method}-{origin}", index++);
            image.Shape = shape;
            image.CornerRadius = 20f;
            image.Gradient = new UiGradient(Color.FromHex("#9BF06A"), Color.FromHex("#2F9E44"));
            image.FillMethod = method;
            image.FillOrigin = origin;
            // A partial fill, so that the origin makes a visible difference.
            image.FillAmount = 0.6f;
        }

        var rotated = Add(board, "rotated", index++);
        rotated.Shape = UiShape.Arrow;
        rotated.Color = Color.FromHex("#FF8A3D");
        rotated.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        var sprite = Add(board, "sprite", index++);
        sprite.Sprite = CheckerSprite;
        sprite.FillMethod = UiFillMethod.Radial360;
        sprite.FillAmount = 0.75f;
        sprite.Shadow = new UiShadow(new Color(0f, 0f, 0f, 0.5f), new Vector2(0f, -5f), 8f);

        // The last cell, so the index is not advanced; a cell added after it must advance it first
        // or it would land on this one.
        var label = Add(board, "label", index);
        label.Shape = UiShape.RoundedRect;
        label.Color = Color.FromHex("#3D6FE0");
        var text = new GameObject("text", label.Transform).AddComponent<UiText>(t =>
        {
            t.Text = "Wrapped label text";
            t.FontSize = 26f;
            t.Bold = true;
        });
        Cells.Add(text);

        // A world-space health bar 4 m in front of a camera at the origin (see Project).
        var world = new GameObject("enemy bar");
        // Project sends this point to x = 270 - 62.5 = 207.5 and y = 480 + 325 = 805, inside the
        // strip that the board leaves open below y = 748.8.
        world.Transform.Position = new Vector3(-0.5f, -2.6f, 4f);
        world.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(120f, 22f));
        world.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        var back = new GameObject("back", world.Transform);
        back.AddComponent<UiRect>(r => r.Stretch());
        back.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 11f;
            i.Color = new Color(0f, 0f, 0f, 0.6f);
            i.Outline = new UiOutline(Color.White, 2f);
        });
        var fill = new GameObject("fill", back.Transform);
        // A margin of 4 on each side turns 120 by 22 into 112 by 14, hence the radius of 7.
        fill.AddComponent<UiRect>(r => r.Stretch(4f));
        Cells.Add(fill.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            i.CornerRadius = 7f;
            i.Color = Color.FromHex("#FF4D5E");
            i.FillMethod = UiFillMethod.Horizontal;
            i.FillAmount = 0.4f;
        }));
        var hp = new GameObject("hp", world.Transform);
        hp.AddComponent<UiRect>(r =>
        {
            r.SetAnchor(new Vector2(0.5f, 1f));
            // With its lower edge as pivot and the bar's upper edge as anchor, the text stands on
            // top of the bar.
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(120f, 30f);
        });
        hp.AddComponent<UiText>(t =>
        {
            t.Text = "40/100";
            t.FontSize = 24f;
            t.Bold = true;
            t.Outline = new UiOutline(Color.Black, 2f);
        });
    }

    /// <summary>A pinhole camera at the origin looking along +Z, 500 px focal length, centred in a 540 × 960 window.</summary>
    public static bool Project(Vector3 p, out Vector3 screen)
    {
        // World y points up and screen y down, hence the minus. The third component passes the
        // depth on.
        screen = new Vector3(270f + 500f * p.X / p.Z, 480f - 500f * p.Y / p.Z, p.Z);
        // Points behind the camera or almost at it are refused; the screen value is still written
        // but has no use then.
        return p.Z > 0.05f;
    }

    /// <summary>Immediate-mode widgets as a debug screen would issue them.</summary>
    public static void Overlay(UiOverlay overlay)
    {
        // Screen pixels counted from the top left: the box covers 760 to 940, in the open strip
        // and to the right of the health bar.
        overlay.Box(new Rect(300f, 760f, 230f, 180f));
        overlay.Label(new Rect(312f, 770f, 210f, 20f), "Debug");
        overlay.Label(new Rect(312f, 792f, 210f, 40f), "U_Damage: Lvl 3\nAmmo: 4.50/6", 14f, Color.FromHex("#FFD54A"));
        overlay.Button(new Rect(312f, 840f, 100f, 36f), "Clear");
        overlay.Button(new Rect(420f, 840f, 100f, 36f), "Win");
    }

    /// <summary>
    /// Filled while the constructor runs, which works because property initialisers run before its
    /// body.
    /// </summary>
    public List<UiGraphic> Cells { get; } = new();

    private UiImage Add(GameObject board, string name, int index)
    {
        var go = new GameObject(name, board.Transform);
        go.AddComponent<UiRect>(r =>
        {
            r.SetAnchor(new Vector2(0f, 1f));
            r.SizeDelta = new Vector2(Cell - 28f, Cell - 28f);
            // Columns come from the remainder and rows from integer division, with rows 121.44
            // apart. Index 7 is column 2, row 1: x = 30 + 264 + 66 = 360 and y = -24 - 121.44 - 66
            // = -211.44.
            r.AnchoredPosition = new Vector2(30f + Cell * (index % Columns) + Cell * 0.5f, -24f - Cell * 0.92f * (index / Columns) - Cell * 0.5f);
        });
        var image = go.AddComponent<UiImage>();
        Cells.Add(image);
        return image;
    }
}
