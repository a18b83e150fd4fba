/*
 * Builds UI hierarchies in code, where each builder creates a child object under its parent and
 * hands back the object or component the caller goes on to adjust. Node and Panel supply the
 * UiRect, pinned to an anchor or stretched; Image, Label and Button start from Node, Fill starts
 * from Panel, and each adds its graphic to that same object. IconButton reuses Button with an
 * empty label and puts an icon image on top. No state is kept between calls, so the returned
 * reference is the caller's handle on what was built.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Effects;
using Skirmish.Game.Effects.Content;

namespace Skirmish.Game.Ui;

/// <summary>Small builders for authoring screens in code: canvases, anchored rects, images, labels and buttons.</summary>
internal static class UiKit
{
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return go;
    }

    /// <summary>A full-parent container.</summary>
    public static GameObject Panel(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>(r => r.Stretch());
        // Reached only for a panel that starts hidden, after its rect is in place; the caller has
        // to activate it to show it.
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A rect pinned at <paramref name="anchor"/> (0..1 of the parent, bottom-left origin), offset and sized in canvas units.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>(r =>
        {
            r.SetAnchor(anchor);
            r.AnchoredPosition = position;
            r.SizeDelta = size;
            // Without a pivot the rect is centred on anchor plus position: at anchor (0, 0),
            // position (100, 50) and size (80, 40) it covers x 60 to 140 and y 30 to 70.
            r.Pivot = pivot ?? new Vector2(0.5f);
        });
        return go;
    }

    /// <summary>
    /// Offers no pivot, so the image is centred on its position. Raycasts are off unless asked for,
    /// which keeps decoration from taking the pointer from controls beneath it.
    /// </summary>
    public static UiImage Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiShape shape,
        Color color, float cornerRadius = 24f, bool raycast = false)
    {
        var go = Node(parent, name, anchor, position, size);
        return go.AddComponent<UiImage>(i =>
        {
            i.Shape = shape;
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>An image stretched over its parent.</summary>
    public static UiImage Fill(GameObject parent, string name, Color color, bool raycast = false)
    {
        var go = Panel(parent, name);
        return go.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.RaycastTarget = raycast;
        });
    }

    public static UiText Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = true, UiTextAlignment alignment = UiTextAlignment.MiddleCenter)
    {
        var go = Node(parent, name, anchor, position, size);
        return go.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Bold = bold;
            t.Alignment = alignment;
            t.Outline = UiStyle.TextOutline;
            t.Shadow = new UiShadow(UiStyle.TextShadow, new Vector2(0f, -3f));
        });
    }

    /// <summary>A chunky rounded button: a darker base under a gradient face, with a bold label.</summary>
    public static UiButton Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Color edge, Action onClick, float fontSize = 44f)
    {
        var go = Node(parent, name, anchor, position, size);
        var faceImage = go.AddComponent<UiImage>(i =>
        {
            i.Shape = UiShape.RoundedRect;
            // Corners follow the height up to a cap: a height of 80 gives 28, while 120 would give
            // 42 and is held at 36.
            i.CornerRadius = MathF.Min(size.Y * 0.35f, 36f);
            i.Color = face;
            i.Gradient = new UiGradient(Color.Lerp(face, Color.White, 0.18f), face);
            // This offset shadow in the edge colour is the darker base; there is no separate
            // object for it.
            i.Shadow = new UiShadow(edge, new Vector2(0f, -10f));
            i.Outline = new UiOutline(edge, 4f);
        });
        // The face image has to exist first, because the button takes it as its target graphic.
        var button = go.AddComponent<UiButton>(b => b.TargetGraphic = faceImage);
        button.OnClick.Add(onClick);
        go.AddComponent<SoundButton>(s => s._sound = SoundLibrary.UiClick);
        // An empty label adds no text child, which IconButton relies on; null is not accepted,
        // since Length is read. The text box is inset, so a 300 × 100 button gets a 276 × 92
        // label.
        if (label.Length > 0)
            Label(go, "Label", label, new Vector2(0.5f), new Vector2(0f, 4f), size - new Vector2(24f, 8f), fontSize, Color.White);
        return button;
    }

    /// <summary>A round icon button (settings, pause, close).</summary>
    public static UiButton IconButton(GameObject parent, string name, UiShape icon, Vector2 anchor, Vector2 position, float size,
        Color face, Color edge, Action onClick)
    {
        var button = Button(parent, name, "", anchor, position, new Vector2(size), face, edge, onClick);
        // The icon is a child of the button at 55% of its size (55 on a 100 button), and is not a
        // raycast target itself.
        Image(button.GameObject, "Icon", new Vector2(0.5f), new Vector2(0f, 3f), new Vector2(size * 0.55f), icon, Color.White);
        return button;
    }
}
