using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.UI;

public sealed partial class UiSystem
{
    // Metres used to measure how many pixels a metre spans at a world canvas's distance.
    private const float ProbeLength = 0.1f;

    /// <summary>
    /// Lays out every enabled root canvas for a window of <paramref name="screenSize"/> logical pixels and refreshes
    /// <see cref="DrawOrder"/> and each canvas's graphics list. Runs before pointer routing; the drawer runs it again
    /// so changes made during the frame show at once. A window shrunk to nothing is treated as 1 × 1.
    /// </summary>
    public void UpdateLayout(Vector2 screenSize)
    {
        screenSize = new Vector2(SafeExtent(screenSize.X), SafeExtent(screenSize.Y));
        ScreenSize = screenSize;
        _drawOrder.Clear();
        foreach (var canvas in _canvases)
        {
            canvas.DrawList.Clear();
            canvas.IsVisible = false;
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            if (!LayoutRoot(canvas, screenSize, out var root)) continue;
            canvas.IsVisible = true;
            var greyed = IsSwitchedOff(canvas.GameObject, false);
            AddGraphics(canvas.GameObject, root, canvas, greyed);
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++) Arrange(children[i], root, canvas, greyed);
            InsertSorted(canvas);
        }
    }

    private static float SafeExtent(float value) => float.IsFinite(value) && value >= 1f ? value : 1f;

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var outer = t.GameObject.GetComponent<Canvas>();
            if (outer is not null && outer.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private bool LayoutRoot(Canvas canvas, Vector2 screen, out UiLayout root)
    {
        var rect = canvas.GetComponent<UiRect>();
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            var scale = canvas.ComputeScale(screen);
            canvas.ScaleFactor = scale;
            canvas.Depth = 0f;
            canvas.Rect = new Rect(0f, 0f, screen.X / scale, screen.Y / scale);
            // Canvas units have Y up from the bottom-left; window pixels have Y down from the top-left.
            root = new UiLayout(canvas.Rect, new Matrix3x2(scale, 0f, 0f, -scale, 0f, screen.Y));
            rect?.SetLayout(root);
            return true;
        }

        root = default;
        if (WorldToScreen is not { } project) return false;
        var position = canvas.Transform.Position;
        if (!project(position, out var centre) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return false;
        // Right in front of the lens a health bar or coin text would blow up over half the screen: leave it out.
        if (centre.Z < MinWorldCanvasDistance) return false;
        var pixelsPerMetre = 0f;
        if (project(position + Vector3.UnitY * ProbeLength, out var up))
            pixelsPerMetre = Vector2.Distance(new Vector2(up.X, up.Y), new Vector2(centre.X, centre.Y)) / ProbeLength;
        if (project(position + Vector3.UnitX * ProbeLength, out var right))
            pixelsPerMetre = MathF.Max(pixelsPerMetre,
                Vector2.Distance(new Vector2(right.X, right.Y), new Vector2(centre.X, centre.Y)) / ProbeLength);
        var metresPerUnit = canvas.Transform.LossyScale.Y / MathF.Max(canvas.PixelsPerUnit, 1e-4f);
        var k = pixelsPerMetre * metresPerUnit;
        if (!float.IsFinite(k) || k <= 1e-5f) return false;
        var size = rect?.SizeDelta ?? new Vector2(100f, 100f);
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        canvas.ScaleFactor = k;
        canvas.Depth = centre.Z;
        canvas.Rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        root = new UiLayout(canvas.Rect, new Matrix3x2(k, 0f, 0f, -k, centre.X, centre.Y));
        rect?.SetLayout(root);
        return true;
    }

    private static void Arrange(Transform node, in UiLayout parent, Canvas canvas, bool greyed)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed) return;
        var rect = gameObject.GetComponent<UiRect>();
        var layout = rect is null ? parent : rect.Arrange(parent.LocalRect, parent.ToScreen);
        greyed = IsSwitchedOff(gameObject, greyed);
        AddGraphics(gameObject, layout, canvas, greyed);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Arrange(children[i], layout, canvas, greyed);
    }

    /// <summary>A non-interactable selectable greys itself and everything under it.</summary>
    private static bool IsSwitchedOff(GameObject gameObject, bool inherited)
    {
        if (inherited) return true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiSelectable { Interactable: false } selectable && selectable.IsActiveAndEnabled) return true;
        return false;
    }

    private static void AddGraphics(GameObject gameObject, in UiLayout layout, Canvas canvas, bool greyed)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !graphic.IsActiveAndEnabled) continue;
            graphic.Greyed = greyed;
            graphic.SetLayout(layout, canvas);
            canvas.DrawList.Add(graphic);
        }
    }

    /// <summary>World canvases first, farther first; then screen canvases by sort order; ties by enable order.</summary>
    private void InsertSorted(Canvas canvas)
    {
        var index = _drawOrder.Count;
        while (index > 0 && DrawsAfter(_drawOrder[index - 1], canvas)) index--;
        _drawOrder.Insert(index, canvas);
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var aWorld = a.RenderMode == CanvasRenderMode.WorldSpace;
        var bWorld = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld) return bWorld;
        if (aWorld && a.Depth != b.Depth) return a.Depth < b.Depth;
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return a.Serial > b.Serial;
    }
}
