using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Rendering;

/// <summary>What <see cref="AntiAliasing.Auto"/> becomes, by the GL driver the window got.</summary>
internal static class GlDriver
{
    private const uint RendererName = 0x1F01;

    /// <summary>
    /// Auto on software GL is the smoothing copy: multisampling there multiplies the shading of every edge pixel, and
    /// on the busiest stage the off-screen 4x buffer leaves a frame about 1 ms slower than the copy does.
    /// On a GPU the off-screen 4x buffer is cheap and smooths thin geometry the copy cannot see.
    /// </summary>
    public static AntiAliasing Resolve(AntiAliasing asked, string renderer) => asked switch
    {
        AntiAliasing.Auto => IsSoftware(renderer) ? AntiAliasing.Fxaa : AntiAliasing.OffScreenMsaa,
        _ => asked,
    };

    /// <summary>Mesa's CPU rasterisers name themselves in the renderer string.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>The current context's GL_RENDERER string; empty when there is none.</summary>
    public static string Renderer() => Marshal.PtrToStringUTF8(GlFramebuffers.GetString(RendererName)) ?? "";
}
