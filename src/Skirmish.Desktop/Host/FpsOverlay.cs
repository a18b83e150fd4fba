using System.Text.Unicode;
using Raylib_cs;

namespace Skirmish.Desktop.Host;

/// <summary>The F3 read-out: frames per second and the mean frame time, refreshed four times a second, drawn without allocating.</summary>
internal sealed class FpsOverlay
{
    private const float RefreshInterval = 0.25f;
    private readonly byte[] _text = new byte[64];
    private float _elapsed;
    private int _frames;

    public bool Visible { get; set; }

    /// <summary>Counts a frame of <paramref name="frameTime"/> real seconds; call every frame, shown or not.</summary>
    public void Tick(float frameTime)
    {
        _elapsed += frameTime;
        _frames++;
        if (_elapsed < RefreshInterval && _text[0] != 0) return;
        var fps = _elapsed > 0f ? _frames / _elapsed : 0f;
        var ms = _frames > 0 ? _elapsed * 1000f / _frames : 0f;
        if (!Utf8.TryWrite(_text.AsSpan(0, _text.Length - 1), $"{fps:0} fps  {ms:0.0} ms", out var written)) written = 0;
        _text[written] = 0;
        _elapsed = 0f;
        _frames = 0;
    }

    public unsafe void Draw()
    {
        if (!Visible) return;
        Raylib.DrawRectangle(4, 4, 150, 24, new Color(0, 0, 0, 160));
        fixed (byte* text = _text) Raylib.DrawText((sbyte*)text, 10, 8, 16, Color.Lime);
    }
}
