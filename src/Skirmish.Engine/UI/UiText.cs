namespace Skirmish.Engine.UI;

/// <summary>
/// A plain-text label (no markup) drawn inside its rect: wrapped at spaces to the rect width when
/// <see cref="Wrap"/> is on, shrunk down to <see cref="MinFontSize"/> when <see cref="ShrinkToFit"/> is on and it would
/// not fit. Sizes are in canvas units. Not a pointer target by default: touches pass to the image behind it.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Extra space between letters in canvas units.</summary>
    public float LetterSpacing { get; set; }

    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 12f;
}
