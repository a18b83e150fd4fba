using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>Tints a selectable applies to its target graphic per state, faded over <see cref="FadeDuration"/> real seconds.</summary>
public readonly record struct UiColorBlock(Color Normal, Color Pressed, Color Disabled, float FadeDuration = 0.08f)
{
    public static readonly UiColorBlock Default = new(
        Color.White, new Color(0.72f, 0.72f, 0.72f), new Color(0.8f, 0.8f, 0.8f, 0.7f));

    /// <summary>No tint in any state (for elements that animate themselves).</summary>
    public static readonly UiColorBlock None = new(Color.White, Color.White, Color.White, 0f);
}
