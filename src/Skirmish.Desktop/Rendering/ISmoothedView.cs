using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>An off-screen buffer the 3D view is drawn into and then copied, smoothed, into its destination.</summary>
internal interface ISmoothedView : IDisposable
{
    /// <summary>False once the driver has refused the buffer or its copy; the caller then draws the view directly.</summary>
    bool Available { get; }

    /// <summary>The GL framebuffer the 3D view is drawn into between <see cref="Begin"/> and <see cref="ResolveTo"/>.</summary>
    uint FramebufferId { get; }

    /// <summary>
    /// Makes the buffer of this size the target of the following 3D drawing and clears it.
    /// Returns false (and draws nothing) when the buffer is not available.
    /// </summary>
    bool Begin(int width, int height, Color clear);

    /// <summary>
    /// Copies the 3D view into <paramref name="destination"/> (0 = the window) and leaves that bound. Raylib's
    /// batch is drawn into the view first unless <paramref name="keepBatch"/>: then what it holds (the UI, built
    /// meanwhile) is left for the destination.
    /// </summary>
    void ResolveTo(uint destination, bool keepBatch = false);
}
