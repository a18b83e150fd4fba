using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// A soft drop shadow drawn under a graphic: <see cref="Offset"/> in canvas units (Y up, so a negative Y falls below),
/// <see cref="Softness"/> the blur radius in canvas units. Off while the colour is fully transparent.
/// </summary>
public readonly record struct UiShadow(Color Color, Vector2 Offset, float Softness = 0f)
{
    public static readonly UiShadow None = default;

    public bool IsVisible => Color.A > 0f;
}
