namespace Skirmish.Engine.Animation.Playback;

/// <summary>Where one animator is in one layer: the playing state, a blend toward the next, and the layer's weight.</summary>
internal sealed class LayerPlayback
{
    /// <summary>Playing state index, −1 for a layer without states.</summary>
    public int State = -1;

    /// <summary>Seconds into <see cref="State"/>, growing past its length (the integer part of normalised time counts loops).</summary>
    public double Time;

    /// <summary><see cref="Time"/> before this evaluation's advance, for exit times.</summary>
    public double PreviousTime;

    /// <summary>Events at the state's current time are still to fire (just entered by reset or Play).</summary>
    public bool EntryPending;

    /// <summary>State being blended in, or −1 when no transition runs.</summary>
    public int Next = -1;
    public double NextTime;

    /// <summary>Events at the start of <see cref="Next"/> are still to fire (blend begun by a cross-fade call).</summary>
    public bool NextEntryPending;
    public float Elapsed;
    public float Duration;
    public float Weight;

    public bool InTransition => Next >= 0;

    public void Enter(int state, double time)
    {
        State = state;
        Time = time;
        PreviousTime = time;
        Next = -1;
        NextEntryPending = false;
        Elapsed = 0f;
        Duration = 0f;
    }
}
