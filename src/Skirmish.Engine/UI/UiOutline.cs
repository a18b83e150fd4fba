using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>An outline around a graphic's shape (images) or glyphs (text); <see cref="Width"/> in canvas units.</summary>
public readonly record struct UiOutline(Color Color, float Width)
{
    public static readonly UiOutline None = default;

    public bool IsVisible => Width > 0f && Color.A > 0f;
}
