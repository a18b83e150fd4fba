/*
 * Pins how GlDriver.Resolve maps a requested anti-aliasing mode and a renderer name to the mode in
 * use: Auto is settled by the name, while an explicit choice passes through unchanged. The names
 * are plain strings, so no window is opened.
 */
using Skirmish.Desktop.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

public sealed class GlDriverTests
{
    /// <summary>
    /// The radeonsi row also contains "LLVM", so matching that word alone would push a hardware
    /// driver to Fxaa. An empty name falls to OffScreenMsaa.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Fxaa)]
    [InlineData("softpipe", AntiAliasing.Fxaa)]
    [InlineData("Mesa swrast", AntiAliasing.Fxaa)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", AntiAliasing.OffScreenMsaa)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasing.OffScreenMsaa)]
    [InlineData("", AntiAliasing.OffScreenMsaa)]
    public void Resolve_Auto_PicksByTheDriversName(string renderer, AntiAliasing expected) =>
        Assert.Equal(expected, GlDriver.Resolve(AntiAliasing.Auto, renderer));

    [Theory]
    [InlineData(AntiAliasing.Msaa)]
    [InlineData(AntiAliasing.OffScreenMsaa)]
    [InlineData(AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Off)]
    public void Resolve_AChosenMode_IsKeptOnAnyDriver(AntiAliasing asked)
    {
        Assert.Equal(asked, GlDriver.Resolve(asked, "llvmpipe (LLVM 15.0.6, 256 bits)"));
        Assert.Equal(asked, GlDriver.Resolve(asked, "NVIDIA GeForce RTX 3060/PCIe/SSE2"));
    }
}
