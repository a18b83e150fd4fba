namespace Skirmish.Desktop.Rendering;

/// <summary>What <see cref="AntiAliasing.Auto"/> becomes.</summary>
internal static class GlDriver
{
    /// <summary>
    /// Auto is the off-screen 4x target: on software GL a multisampled window costs ~40 % of a frame, the off-screen
    /// target a few percent, and on a GPU both are cheap.
    /// </summary>
    public static AntiAliasing Resolve(AntiAliasing asked) => asked == AntiAliasing.Auto ? AntiAliasing.OffScreenMsaa : asked;
}
