using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Skirmish.Engine;
using Skirmish.Engine.Scenes;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Host;

/// <summary>
/// With SKIRMISH_TIMING=1, start-up and memory figures on standard error, for measuring builds against each other:
/// when the first level scene's first frame was drawn (the start panel) and how long that frame took; and, per
/// level-scene load, the process's resident memory and the longest collector pause of any frame so far, the load
/// frames themselves left out (they collect on purpose).
/// </summary>
internal sealed class TimingLog
{
    public const string EnvironmentVariable = "SKIRMISH_TIMING";

    private readonly Runtime _runtime;
    private readonly TextWriter _error;
    private long _frameStart;
    private TimeSpan _pauseBefore;
    private TimeSpan _jitBefore;
    private long _methodsBefore;
    private TimeSpan _longestPause;
    private bool _levelLoadedThisFrame;
    private double _loadedAt;
    private bool _loadedLastFrame = true;
    private bool _startPanelReported;
    private int _levelLoads;

    private TimingLog(Runtime runtime, TextWriter error)
    {
        _runtime = runtime;
        _error = error;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Null unless timing was asked for.</summary>
    public static TimingLog? Attach(Runtime runtime, TextWriter error) =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new TimingLog(runtime, error) : null;

    public void BeforeFrame()
    {
        _levelLoadedThisFrame = false;
        _frameStart = Stopwatch.GetTimestamp();
        _pauseBefore = GC.GetTotalPauseDuration();
        _jitBefore = JitInfo.GetCompilationTime(currentThread: true);
        _methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
    }

    public void AfterFrame()
    {
        var pause = GC.GetTotalPauseDuration() - _pauseBefore;
        if (!_levelLoadedThisFrame && !_loadedLastFrame && pause > _longestPause) _longestPause = pause;
        _loadedLastFrame = _levelLoadedThisFrame;
        if (!_levelLoadedThisFrame) return;
        _levelLoads++;
        _error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timing: level load {_levelLoads} at frame {_runtime.Time.FrameCount} rss {Environment.WorkingSet / 1048576.0:0.0} MiB heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB "
            + $"longest pause so far {_longestPause.TotalMilliseconds:0.00} ms, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
        if (_startPanelReported) return;
        _startPanelReported = true;
        var frameMs = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        var jitMs = (JitInfo.GetCompilationTime(currentThread: true) - _jitBefore).TotalMilliseconds;
        var methods = JitInfo.GetCompiledMethodCount(currentThread: true) - _methodsBefore;
        var sinceLaunch = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timing: start panel drawn {sinceLaunch.TotalMilliseconds:0} ms after launch; first level frame {frameMs:0.0} ms (scene built {_loadedAt:0.0} ms in, collector {pause.TotalMilliseconds:0.0} ms, "
            + $"compiling {methods} methods {jitMs:0.0} ms)"));
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene != _runtime.Scenes.ActiveScene || scene.Name == SceneNames.Start) return;
        _levelLoadedThisFrame = true;
        _loadedAt = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
    }
}
