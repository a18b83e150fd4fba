namespace Skirmish.Desktop.Rendering;

/// <summary>The off-screen buffer an anti-aliasing mode draws the 3D view through; the host and the benchmarks share it.</summary>
internal static class SmoothedViews
{
    /// <summary>The buffer for <paramref name="resolved"/> (already past <see cref="GlDriver.Resolve"/>); null draws the view directly.</summary>
    public static ISmoothedView? For(AntiAliasing resolved, TextWriter error) => resolved switch
    {
        AntiAliasing.OffScreenMsaa => new MsaaViewTarget(error),
        AntiAliasing.Fxaa => new FxaaViewPass(error),
        _ => null,
    };
}
