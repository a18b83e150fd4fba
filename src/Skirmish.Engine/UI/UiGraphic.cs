using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text. It is a pointer target while <see cref="RaycastTarget"/> is set, even
/// when fully transparent (an invisible full-screen surface still catches touches). Drawn in the rect of its object's
/// <see cref="UiRect"/>, or of the nearest ancestor that has one.
/// </summary>
public abstract class UiGraphic : Component
{
    [NotCopied] private UiLayout _layout;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public UiShadow Shadow { get; set; }

    public UiOutline Outline { get; set; }

    /// <summary>Multiplied into <see cref="Color"/> when drawn; selectables animate it for their pressed/disabled states.</summary>
    [field: NotCopied]
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Under a selectable that is not interactable (itself included), as of the last layout pass: the drawer paints
    /// it in greys, label and icon too, so a control that cannot act reads as switched off.
    /// </summary>
    [field: NotCopied]
    public bool Greyed { get; internal set; }

    /// <summary>What the drawer paints: colour × tint.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The rect this graphic was drawn in at the last layout pass.</summary>
    public UiLayout Layout => _layout;

    /// <summary>The canvas that drew it at the last layout pass.</summary>
    [NotCopied] internal Canvas? Canvas;

    internal void SetLayout(UiLayout layout, Canvas canvas)
    {
        _layout = layout;
        Canvas = canvas;
    }
}
