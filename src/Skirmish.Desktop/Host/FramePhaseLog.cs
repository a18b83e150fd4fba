using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Desktop.Host;

/// <summary>
/// With SKIRMISH_TIMING=1, where a drawn frame's time goes, averaged over every <see cref="Span"/> drawn frames: the
/// game's steps, the 3D view, the UI, and the rest up to the buffer swap, which waits for whatever is still being
/// shaded. With the multisampled view in a window of the view's shape, the 3D and UI figures are only submitting
/// (software GL shades the view while the UI is built) and the multisampled resolve falls in the last figure;
/// otherwise the 3D figure includes the resolve.
/// </summary>
internal sealed class FramePhaseLog
{
    private const int Span = 300;

    private readonly TextWriter _error;
    private long _step;
    private long _scene;
    private long _ui;
    private long _present;
    private long _spanStart = Stopwatch.GetTimestamp();
    private int _frames;
    private int _drawCalls;
    private long _mark;

    public FramePhaseLog(TextWriter error)
    {
        _error = error;
        _mark = Stopwatch.GetTimestamp();
    }

    public void Stepped() => _step += Lap();

    public void SceneDrawn(int drawCalls)
    {
        _scene += Lap();
        _drawCalls += drawCalls;
    }

    public void UiDrawn() => _ui += Lap();

    /// <summary>Ends a drawn frame; every <see cref="Span"/> frames writes the averages.</summary>
    public void Presented()
    {
        _present += Lap();
        if (++_frames < Span) return;
        var now = Stopwatch.GetTimestamp();
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / _frames;
        var frame = Ms(now - _spanStart);
        _error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timing: frame {frame:0.00} ms ({1000.0 / frame:0} fps): steps {Ms(_step):0.00}, 3D {Ms(_scene):0.00} ({(double)_drawCalls / _frames:0} calls), UI {Ms(_ui):0.00}, swap {Ms(_present):0.00} ms"));
        _step = _scene = _ui = _present = 0;
        _drawCalls = _frames = 0;
        _spanStart = now;
    }

    private long Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var lap = now - _mark;
        _mark = now;
        return lap;
    }
}
