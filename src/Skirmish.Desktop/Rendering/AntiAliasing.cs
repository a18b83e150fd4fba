namespace Skirmish.Desktop.Rendering;

/// <summary>How the 3D view's edges are smoothed. The UI anti-aliases its own shapes and text either way.</summary>
public enum AntiAliasing
{
    /// <summary>What <see cref="GlDriver.Resolve"/> picks for the driver the window got.</summary>
    Auto,

    /// <summary>4x multisampling of the window.</summary>
    Msaa,

    /// <summary>The 3D view drawn into a 4x multisampled off-screen buffer and resolved into the window.</summary>
    OffScreenMsaa,

    /// <summary>The 3D view drawn single-sampled off screen and copied into the window through an edge-smoothing shader.</summary>
    Fxaa,

    Off,
}
