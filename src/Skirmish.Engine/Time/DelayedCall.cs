using System.Collections;

namespace Skirmish.Engine.Time;

/// <summary>
/// A one-step wait sequence that can be started again and again without allocating: wait a number of scaled
/// seconds, then run an action. For objects that are shown and hidden many times (pooled effects), where an
/// iterator method would allocate a new sequence per start. Start it with
/// <c>StartWait(call.Arm(seconds))</c>, and only while no earlier start of it is still running: the scheduler drops
/// a sequence with its owner's disable, so a call whose owner was disabled since may be armed again.
/// </summary>
public sealed class DelayedCall(Action action) : IEnumerator<Wait>
{
    private float _seconds;
    private int _step;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Readies the sequence to wait <paramref name="seconds"/> and returns it for <c>StartWait</c>.</summary>
    public IEnumerator<Wait> Arm(float seconds)
    {
        _seconds = seconds;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = Wait.Seconds(_seconds);
                return true;
            case 1:
                _step = 2;
                action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;

    // Stopping early leaves nothing to release; the next Arm starts afresh.
    public void Dispose()
    {
    }
}
