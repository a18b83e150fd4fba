using Skirmish.Engine;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;
using Skirmish.Game.Debug.Replay;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>Writes the session to a recording: its start, the save it started from, every input and a state hash every 60 frames.</summary>
internal sealed class RecordingSession : ReplaySession
{
    private readonly ReplayWriter _writer;
    private readonly string _path;
    private readonly ReplayHeader _options;
    private readonly SampledReachability _network;
    private readonly Action<Runtime> _onRender;
    private long _startTicks;
    private ulong _lastHash;

    /// <summary>Creates the file at once, so a path that cannot be written fails before the game opens.</summary>
    public RecordingSession(string path, ReplayHeader options, SampledReachability network)
    {
        _writer = ReplayWriter.Create(path);
        _path = path;
        _options = options;
        _network = network;
        _onRender = OnRender;
    }

    public override void Prepare(Runtime runtime)
    {
        _startTicks = runtime.Time.UtcNowTicks;
        runtime.Time.Clock = new FrameClock(_startTicks, runtime.Time);
    }

    public override void Begin(Runtime runtime)
    {
        var rows = (runtime.Store as IStoreRows)?.ReadRows() ?? [];
        var header = _options with
        {
            Screen = runtime.Input.ScreenSize, Network = _network.IsReachable, ClockTicks = _startTicks, SaveHash = SaveRowsHash.Compute(rows),
        };
        _writer.Header(header, rows);
        runtime.InputSource = new InputRecorder(runtime.InputSource, runtime, _writer, _network);
        _lastHash = StateDigest.Compute(runtime);
        runtime.Render += _onRender;
    }

    public override int Finish(Runtime runtime, TextWriter output, TextWriter error)
    {
        runtime.Render -= _onRender;
        _writer.End(runtime.Time.FrameCount, _lastHash);
        output.WriteLine($"Skirmish: recorded {runtime.Time.FrameCount} frames to {_path}.");
        return ExitCodes.Ok;
    }

    /// <summary>A run that stopped before <see cref="Finish"/> leaves a file with no end line, which a replay refuses by name.</summary>
    public override void Dispose() => _writer.Dispose();

    private void OnRender(Runtime runtime)
    {
        _lastHash = StateDigest.Compute(runtime);
        if (runtime.Time.FrameCount % ReplayFormat.HashInterval == 0) _writer.Hash(runtime.Time.FrameCount, _lastHash);
    }
}
