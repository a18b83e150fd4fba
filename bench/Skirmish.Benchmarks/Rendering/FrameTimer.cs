/*
 * Collects frame times in milliseconds and averages them over the frames since the last Reset.
 * Each frame calls BeginFrame, optionally MarkStep and then MarkSubmit, and last EndFrame, which
 * alone adds to the totals.
 */
using System.Diagnostics;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>Per-frame wall time, split at two marks (after the runtime step, after the renderer's submission).</summary>
internal sealed class FrameTimer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// Room for 8192 frames up front, so that growing the list does not show up in the bytes per
    /// frame measured around it.
    /// </summary>
    private readonly List<double> _frames = new(8192);
    private double _start;
    private double _step;
    private double _submit;
    private double _stepTotal;
    private double _submitTotal;
    private double _own;
    private double _ownTotal;

    public int Frames => _frames.Count;
    public double MeanMs => _frames.Count == 0 ? 0 : _frames.Sum() / _frames.Count;
    public double StepMs => _frames.Count == 0 ? 0 : _stepTotal / _frames.Count;
    public double SubmitMs => _frames.Count == 0 ? 0 : _submitTotal / _frames.Count;
    public double OwnMs => _frames.Count == 0 ? 0 : _ownTotal / _frames.Count;

    public double P95Ms
    {
        get
        {
            if (_frames.Count == 0) return 0;
            var sorted = _frames.Order().ToArray();
            // The index stays below the length: 100 frames give index 95, a single frame gives 0.
            return sorted[(int)(sorted.Length * 0.95)];
        }
    }

    public void Reset()
    {
        _frames.Clear();
        _stepTotal = _submitTotal = _ownTotal = 0;
    }

    public void BeginFrame()
    {
        // All marks start equal, so a part that is never marked counts as zero.
        _start = _step = _submit = Now;
        _own = 0;
    }

    public void MarkStep() => _step = Now;

    public void MarkSubmit(double ownMs = 0)
    {
        _submit = Now;
        _own = ownMs;
    }

    public void EndFrame()
    {
        _frames.Add(Now - _start);
        if (_step > _start) _stepTotal += _step - _start;
        // Without a submit mark _submit is still the start time, and the difference would be
        // negative.
        if (_submit > _step) _submitTotal += _submit - _step;
        _ownTotal += _own;
    }

    private double Now => _clock.Elapsed.TotalMilliseconds;
}
