/*
 * Binds a handful of libGL functions straight to C#, with the GL enum values their arguments and
 * results use. Nothing is wrapped: a failed call throws nothing and shows only through GetError or
 * CheckFramebufferStatus. To build a multisampled target, generate and bind names, give each
 * renderbuffer storage, attach it, then check the status against FramebufferComplete before
 * drawing.
 */
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The few OpenGL 3.0 calls raylib does not expose: multisampled renderbuffers, the resolving blit, the driver's name.
/// They act on the window's current GL context, so call them only between the window opening and closing.
/// </summary>
internal static partial class GlFramebuffers
{
    private const string Gl = "libGL.so.1";

    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint MaxSamples = 0x8D57;
    public const uint NoError = 0;

    /// <summary>
    /// Count must be 1: the out parameter has room for one name, and GL writes as many as it is
    /// asked for.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glGenFramebuffers")]
    public static partial void GenFramebuffers(int count, out uint framebuffer);

    [LibraryImport(Gl, EntryPoint = "glDeleteFramebuffers")]
    public static partial void DeleteFramebuffers(int count, in uint framebuffer);

    /// <summary>
    /// Framebuffer sets both the read and draw bindings; the other two targets set one each, as a
    /// blit between buffers needs. Name 0 is the window.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glBindFramebuffer")]
    public static partial void BindFramebuffer(uint target, uint framebuffer);

    [LibraryImport(Gl, EntryPoint = "glCheckFramebufferStatus")]
    public static partial uint CheckFramebufferStatus(uint target);

    [LibraryImport(Gl, EntryPoint = "glGenRenderbuffers")]
    public static partial void GenRenderbuffers(int count, out uint renderbuffer);

    [LibraryImport(Gl, EntryPoint = "glDeleteRenderbuffers")]
    public static partial void DeleteRenderbuffers(int count, in uint renderbuffer);

    [LibraryImport(Gl, EntryPoint = "glBindRenderbuffer")]
    public static partial void BindRenderbuffer(uint target, uint renderbuffer);

    [LibraryImport(Gl, EntryPoint = "glRenderbufferStorageMultisample")]
    public static partial void RenderbufferStorageMultisample(uint target, int samples, uint format, int width, int height);

    [LibraryImport(Gl, EntryPoint = "glFramebufferRenderbuffer")]
    public static partial void FramebufferRenderbuffer(uint target, uint attachment, uint renderbufferTarget, uint renderbuffer);

    /// <summary>
    /// Rectangles are corner pairs, not sizes. With a multisampled source both must have equal
    /// dimensions, or GL raises an error and copies nothing.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1,
        uint mask, uint filter);

    /// <summary>
    /// Only for names that yield one integer, such as MaxSamples.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glGetIntegerv")]
    public static partial void GetIntegerv(uint name, out int value);

    /// <summary>Starts the queued drawing without waiting for it (software GL begins shading on its threads).</summary>
    [LibraryImport(Gl, EntryPoint = "glFlush")]
    public static partial void Flush();

    /// <summary>
    /// The driver owns the returned text, so it comes back as a raw pointer to copy from, not to
    /// free.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glGetString")]
    public static partial nint GetString(uint name);

    /// <summary>
    /// Reading an error clears it, so an old one must be drained before testing a new call.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glGetError")]
    public static partial uint GetError();
}
