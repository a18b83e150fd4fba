namespace Skirmish.Engine.Animation.Playback;

internal sealed class CompiledTransition
{
    public required int Destination { get; init; }
    public required float Duration { get; init; }
    public required bool HasExitTime { get; init; }
    public required float ExitTime { get; init; }
    public required float Offset { get; init; }
    public required bool CanTransitionToSelf { get; init; }
    public required CompiledCondition[] Conditions { get; init; }

    public bool ConditionsHold(float[] values)
    {
        foreach (var condition in Conditions)
            if (!condition.Holds(values)) return false;
        return true;
    }

    public void ConsumeTriggers(float[] values)
    {
        foreach (var condition in Conditions)
            if (condition.IsTrigger) values[condition.Parameter] = 0f;
    }

    /// <summary>
    /// Whether the source has reached the exit time between normalised times <paramref name="from"/> and
    /// <paramref name="to"/>. A fraction below 1 of a looping state is reached again in every loop, and stays reached
    /// until the loop ends, so conditions that become true late in the loop still pass.
    /// </summary>
    public bool ExitTimeReached(double from, double to, bool loop)
    {
        if (!HasExitTime) return true;
        if (!loop || ExitTime >= 1f) return to >= ExitTime;
        var fraction = to - Math.Floor(to);
        return fraction >= ExitTime || Math.Floor(to - ExitTime) > Math.Floor(from - ExitTime);
    }
}
