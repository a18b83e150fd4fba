using Skirmish.Engine;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;
using Skirmish.Game.Debug.Replay;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// Plays a recording back: the game starts from the recorded save (in memory: a replay writes no file), reads its
/// input from the recording, and each state hash is compared at its frame. The first frame whose hash differs is
/// where the replay parted from the recording (it parted somewhere in the 60 frames before).
/// </summary>
internal sealed class PlaybackSession(ReplayRecording recording, SampledReachability network) : ReplaySession
{
    private int _nextHash;
    private long? _partedAt;
    private ulong _expected;
    private ulong _actual;
    private ulong _lastHash;
    private long _lastMatched;

    public override void Prepare(Runtime runtime)
    {
        var store = new MemoryStore();
        foreach (var row in recording.Save)
            if (row.IsText) store.SetString(row.Key, row.Text!);
            else store.SetInt(row.Key, row.Int);
        runtime.Store.Dispose();
        runtime.Store = store;
        runtime.Time.Clock = new FrameClock(recording.Header.ClockTicks, runtime.Time);
        runtime.Input.SetScreenSize(recording.Header.Screen.X, recording.Header.Screen.Y);
        network.Set(recording.Header.Network);
    }

    public override void Begin(Runtime runtime)
    {
        runtime.InputSource = new ReplayInput(recording, runtime, network);
        _lastHash = StateDigest.Compute(runtime);
        runtime.Render += OnRender;
    }

    public override bool Done(Runtime runtime) => runtime.Time.FrameCount >= recording.EndFrame;

    public override int Finish(Runtime runtime, TextWriter output, TextWriter error)
    {
        runtime.Render -= OnRender;
        var frame = runtime.Time.FrameCount;
        if (_partedAt is null && frame == recording.EndFrame && _lastHash != recording.EndHash) Part(frame, recording.EndHash, _lastHash);
        if (_partedAt is { } parted)
        {
            error.WriteLine($"Skirmish: replay diverged at frame {parted}: state hash {_actual:x16}, the recording has {_expected:x16} "
                            + (_lastMatched > 0 ? $"(frame {_lastMatched} still matched)." : "(no earlier hash to compare)."));
            return ExitCodes.ReplayDiverged;
        }
        if (frame < recording.EndFrame)
        {
            if (!runtime.IsQuitting)
            {
                output.WriteLine($"Skirmish: replay stopped at frame {frame} of {recording.EndFrame}; the hashes so far match.");
                return ExitCodes.Ok;
            }
            error.WriteLine($"Skirmish: replay diverged: the game ended at frame {frame}, the recording went on to frame {recording.EndFrame}.");
            return ExitCodes.ReplayDiverged;
        }
        output.WriteLine($"Skirmish: replay matched the recording: {frame} frames, {_nextHash + 1} state hashes.");
        return ExitCodes.Ok;
    }

    private void OnRender(Runtime runtime)
    {
        _lastHash = StateDigest.Compute(runtime);
        if (_partedAt is not null || _nextHash >= recording.Hashes.Count) return;
        var frame = runtime.Time.FrameCount;
        var expected = recording.Hashes[_nextHash];
        if (expected.Frame > frame) return;
        _nextHash++;
        // A hash line for a frame that never ran as such (the frame counts drifted) is a parting too.
        if (expected.Frame != frame || expected.Value != _lastHash) Part(expected.Frame, expected.Value, _lastHash);
        else _lastMatched = frame;
    }

    private void Part(long frame, ulong expected, ulong actual)
    {
        _partedAt = frame;
        _expected = expected;
        _actual = actual;
    }
}
