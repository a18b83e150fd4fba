namespace Skirmish.Engine.UI;

/// <summary>Tints a selectable applies to its target graphic per state, faded over <see cref="FadeDuration"/> real seconds.</summary>
public readonly record struct UiColorBlock(UiColor Normal, UiColor Pressed, UiColor Disabled, float FadeDuration = 0.08f)
{
    public static readonly UiColorBlock Default = new(
        UiColor.White, new UiColor(0.72f, 0.72f, 0.72f), new UiColor(0.8f, 0.8f, 0.8f, 0.7f));

    /// <summary>No tint in any state (for elements that animate themselves).</summary>
    public static readonly UiColorBlock None = new(UiColor.White, UiColor.White, UiColor.White, 0f);
}
