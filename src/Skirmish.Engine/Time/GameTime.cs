namespace Skirmish.Engine.Time;

/// <summary>
/// The runtime's clocks. Scaled values stop while <see cref="TimeScale"/> is 0 (updates still run, with a frame time
/// of 0); real values always advance. Frame times are clamped to <see cref="MaxFrameTime"/> so a stalled frame never
/// produces a huge step.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 1f / 3f;
    private float _timeScale = 1f;

    internal GameTime(IClock clock) => Clock = clock;

    public IClock Clock { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled frame time (0 while paused); inside the fixed phase, the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 50f;

    /// <summary>At most this many physics steps per frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled seconds since start ("game time").</summary>
    public float Time { get; internal set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public float FixedTime { get; internal set; }

    public float RealTimeSinceStartup { get; internal set; }

    public long FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>UTC now in 100-ns ticks since 0001-01-01.</summary>
    public long UtcNowTicks => Clock.UtcNowTicks;

    internal double FixedAccumulator;

    internal void BeginFrame(float frameTime)
    {
        if (!float.IsFinite(frameTime) || frameTime < 0f) frameTime = 0f;
        UnscaledDeltaTime = MathF.Min(frameTime, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        RealTimeSinceStartup += UnscaledDeltaTime;
        FrameCount++;
    }
}
