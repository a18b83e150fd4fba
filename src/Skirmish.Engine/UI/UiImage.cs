namespace Skirmish.Engine.UI;

/// <summary>
/// A filled rect: a sprite when <see cref="Sprite"/> names one the drawer knows, else the generated <see cref="Shape"/>.
/// <see cref="FillAmount"/> (0–1, clamped) hides part of it according to <see cref="FillMethod"/>.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>Sprite id the drawer resolves (a texture it was given or <c>Content/Sprites/&lt;id&gt;.png</c>); null for a shape.</summary>
    public string? Sprite { get; set; }

    public UiShape Shape { get; set; } = UiShape.Rect;

    /// <summary>Corner radius of <see cref="UiShape.RoundedRect"/> in canvas units.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>Stroke width of line shapes (ring, check, cross, chevron…) in canvas units; 0 picks a default from the size.</summary>
    public float Thickness { get; set; }

    /// <summary>Icon shapes and sprites keep their aspect ratio, centred in the rect.</summary>
    public bool PreserveAspect { get; set; } = true;

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;

    /// <summary>Radial fills only: sweep clockwise (the default) or counter-clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Optional vertical colour ramp, multiplied by <see cref="UiGraphic.Color"/>.</summary>
    public UiGradient? Gradient { get; set; }

    /// <summary>Optional shader and float properties; copies of a template get their own.</summary>
    public UiMaterial? Material { get; set; }

    /// <summary>The image's own material, created on first use (the usual way to set a property).</summary>
    public UiMaterial EnsureMaterial() => Material ??= new UiMaterial();
}
