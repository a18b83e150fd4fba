namespace Skirmish.Engine.Time;

internal enum WaitKind : byte
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
}

/// <summary>
/// What a wait sequence yields. A wait of d seconds resumes in the first later frame whose clock has advanced by at
/// least d since the wait began, never in the frame it began (so a scaled wait of 0 resumes next frame).
/// <see cref="Until"/> checks at once, then once per frame.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, float duration, Func<bool>? condition)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>Scaled game time: stops while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes as soon as <paramref name="condition"/> is true, checked at once and then once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}

/// <summary>Identifies one running wait sequence so it can be stopped.</summary>
public readonly record struct RoutineHandle(int Id)
{
    public bool IsValid => Id != 0;
}
