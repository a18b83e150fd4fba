using Raylib_cs;
using static Skirmish.Desktop.Rendering.GlFramebuffers;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// A 4x multisampled off-screen colour and depth buffer for the 3D view, resolved into the window (or the view's
/// render texture) with one blit. Software GL pays for a multisampled window on everything drawn, the UI and the
/// buffer swap included; this way only the 3D passes are multisampled and the resolve is a single copy.
/// If the driver refuses the buffer or the blit, it turns itself off and the view is drawn without smoothing.
/// </summary>
internal sealed class MsaaViewTarget : ISmoothedView
{
    private const int WantedSamples = 4;

    private readonly TextWriter _error;
    private uint _framebuffer;

    public uint FramebufferId => _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _checkedResolve;

    public MsaaViewTarget(TextWriter error) => _error = error;

    public bool Available { get; private set; } = true;

    public bool Begin(int width, int height, Color clear)
    {
        if (!Available || width <= 0 || height <= 0) return false;
        if ((width != _width || height != _height) && !Create(width, height)) return false;
        Rlgl.DrawRenderBatchActive();
        BindFramebuffer(Framebuffer, _framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(clear);
        return true;
    }

    public void ResolveTo(uint destination, bool keepBatch = false)
    {
        if (!keepBatch) Rlgl.DrawRenderBatchActive();
        // Errors left by earlier calls would be taken for the blit's own.
        if (!_checkedResolve) for (var i = 0; i < 16 && GetError() != NoError; i++) { }
        BindFramebuffer(ReadFramebuffer, _framebuffer);
        BindFramebuffer(DrawFramebuffer, destination);
        BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
        BindFramebuffer(Framebuffer, destination);
        if (_checkedResolve) return;
        // A driver may refuse to resolve into a buffer of another format; find out once, on the first frame.
        _checkedResolve = true;
        var error = GetError();
        if (error != NoError) TurnOff($"the resolve blit failed (GL error 0x{error:X})");
    }

    private bool Create(int width, int height)
    {
        Release();
        GetIntegerv(MaxSamples, out var maxSamples);
        var samples = Math.Min(WantedSamples, maxSamples);
        if (samples < 2)
        {
            TurnOff($"the driver offers {maxSamples} samples");
            return false;
        }
        GenRenderbuffers(1, out _color);
        BindRenderbuffer(Renderbuffer, _color);
        RenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        GenRenderbuffers(1, out _depth);
        BindRenderbuffer(Renderbuffer, _depth);
        RenderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        BindRenderbuffer(Renderbuffer, 0);
        GenFramebuffers(1, out _framebuffer);
        BindFramebuffer(Framebuffer, _framebuffer);
        FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _color);
        FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, _depth);
        var status = CheckFramebufferStatus(Framebuffer);
        BindFramebuffer(Framebuffer, 0);
        if (status != FramebufferComplete)
        {
            TurnOff($"the framebuffer is incomplete (status 0x{status:X})");
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    private void TurnOff(string reason)
    {
        _error.WriteLine($"Skirmish: no off-screen multisampling ({reason}); the 3D view is drawn without edge smoothing.");
        Available = false;
        Release();
    }

    private void Release()
    {
        if (_framebuffer != 0) DeleteFramebuffers(1, in _framebuffer);
        if (_color != 0) DeleteRenderbuffers(1, in _color);
        if (_depth != 0) DeleteRenderbuffers(1, in _depth);
        (_framebuffer, _color, _depth, _width, _height) = (0, 0, 0, 0, 0);
    }

    public void Dispose() => Release();
}
