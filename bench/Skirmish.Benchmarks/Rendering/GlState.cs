/*
 * Binds directly to the system GL library so the recorder can read back each draw's state and the
 * replay can time finished work; calls need a current GL context.
 */
using System.Runtime.InteropServices;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>The few GL queries and the finish the draw-list replay needs beyond the host's own (<see cref="Desktop.Rendering.GlFramebuffers"/>).</summary>
internal static partial class GlState
{
    private const string Gl = "libGL.so.1";
    public const uint CullFace = 0x0B44;
    public const uint CullFaceMode = 0x0B45;
    public const uint DepthTest = 0x0B71;
    public const uint DepthWriteMask = 0x0B72;
    public const uint ColorClearValue = 0x0C22;
    public const int Front = 0x0404;
    public const uint RasterizerDiscard = 0x8C89;

    /// <summary>
    /// The setting outlasts the draw: RasterizerDiscard left on would drop later drawing too, so
    /// pair it with Disable.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glEnable")]
    public static partial void Enable(uint capability);

    [LibraryImport(Gl, EntryPoint = "glDisable")]
    public static partial void Disable(uint capability);

    /// <summary>
    /// Blocks until issued GL commands complete, so elapsed time covers execution, not just
    /// submission.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glFinish")]
    public static partial void Finish();

    [LibraryImport(Gl, EntryPoint = "glIsEnabled")]
    public static partial byte IsEnabled(uint capability);

    [LibraryImport(Gl, EntryPoint = "glGetBooleanv")]
    public static partial void GetBooleanv(uint name, out byte value);

    /// <summary>
    /// ColorClearValue writes four floats, so the buffer must hold four.
    /// </summary>
    [LibraryImport(Gl, EntryPoint = "glGetFloatv")]
    public static unsafe partial void GetFloatv(uint name, float* values);
}
