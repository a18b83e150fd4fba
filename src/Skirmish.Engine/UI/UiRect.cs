using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rect. Everything is in canvas units with the origin at the bottom-left and
/// Y up, as in most engines: <see cref="AnchorMin"/>/<see cref="AnchorMax"/> are fractions of the parent rect (0, 0) =
/// bottom-left, (1, 1) = top-right; equal anchors pin a point, different anchors stretch. The element's size is the
/// anchor span plus <see cref="SizeDelta"/>; its <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> away from the
/// anchor point picked by the pivot. The object's <c>Transform.LocalScale</c> (X, Y) and rotation about Z apply around
/// the pivot and carry down to children. Objects under a canvas without a UiRect take their parent's rect unchanged.
/// Results (<see cref="Layout"/>, <see cref="ScreenRect"/>) are in window pixels, top-left origin, and are refreshed
/// by every layout pass (before pointer routing and before drawing).
/// </summary>
public sealed class UiRect : Component
{
    [NotCopied] private UiLayout _layout;
    [NotCopied] private Rect _parentRect;
    [NotCopied] private Matrix3x2 _parentToScreen;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The last layout result; <see cref="UiLayout.IsValid"/> is false before the first pass.</summary>
    public UiLayout Layout => _layout;

    /// <summary>Axis-aligned window-pixel bounds, top-left origin.</summary>
    public Rect ScreenRect => _layout.ScreenBounds;

    /// <summary>The pivot in window pixels, top-left origin (where the element "is" on screen).</summary>
    public Vector2 ScreenPosition => _layout.ScreenPivot;

    /// <summary>The element's rect in its parent's space (canvas units, Y up, origin at the parent's pivot).</summary>
    public Rect RectInParent
    {
        get
        {
            var size = Size(_parentRect);
            var pivot = PivotInParent(_parentRect);
            return new Rect(pivot.X - Pivot.X * size.X, pivot.Y - Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Pins the element to one point of the parent (both anchors equal).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent rect exactly (anchors 0–1, no size delta, centred).</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        Pivot = new Vector2(0.5f);
    }

    internal Vector2 Size(Rect parent) => (AnchorMax - AnchorMin) * parent.Size + SizeDelta;

    internal Vector2 PivotInParent(Rect parent)
    {
        var anchorMin = parent.PointAt(AnchorMin);
        var anchorMax = parent.PointAt(AnchorMax);
        return anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
    }

    /// <summary>
    /// Moves the element (through <see cref="AnchoredPosition"/>) so that its pivot lands on the window pixel
    /// <paramref name="screen"/> (top-left origin), under the placement of its parent found by the last layout pass;
    /// <see cref="ScreenPosition"/> reads the new place at once. Does nothing before the element was first laid out,
    /// or under a parent scaled to nothing.
    /// </summary>
    public void SetScreenPosition(Vector2 screen)
    {
        if (!_layout.IsValid || !Matrix3x2.Invert(_parentToScreen, out var screenToParent)) return;
        AnchoredPosition += Vector2.Transform(screen, screenToParent) - PivotInParent(_parentRect);
        Arrange(_parentRect, _parentToScreen);
    }

    /// <summary>Extra uniform scale set by selectables while pressed; not authored, not copied.</summary>
    [field: NotCopied]
    internal float VisualScale { get; set; } = 1f;

    /// <summary>Lays this element out inside <paramref name="parentRect"/>, given the parent's local-to-screen mapping.</summary>
    internal UiLayout Arrange(Rect parentRect, Matrix3x2 parentToScreen)
    {
        _parentRect = parentRect;
        _parentToScreen = parentToScreen;
        var size = Size(parentRect);
        var local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        var sx = scale.X * VisualScale;
        var sy = scale.Y * VisualScale;
        var pivot = PivotInParent(parentRect);
        Matrix3x2 toParent;
        if (rotation == Quaternion.Identity)
        {
            // Nearly every element is upright: scale and place it without the turn's trigonometry.
            toParent = new Matrix3x2(sx, 0f, 0f, sy, pivot.X, pivot.Y);
        }
        else
        {
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            toParent = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(MathF.Atan2(right.Y, right.X))
                       * Matrix3x2.CreateTranslation(pivot);
        }
        _layout = new UiLayout(local, toParent * parentToScreen);
        return _layout;
    }

    internal void SetLayout(UiLayout layout) => _layout = layout;
}
