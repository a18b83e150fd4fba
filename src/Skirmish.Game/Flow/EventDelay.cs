using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Flow;

/// <summary>
/// Fires an authored list of actions after a delay: when its object is created, each time it is enabled, or on
/// <see cref="Event"/>. A delay of 0 or less fires inside the call. Each start is its own firing, so several may wait
/// at once; waits end silently when the object is deactivated or destroyed.
/// </summary>
public sealed class EventDelay : Behaviour
{
    internal float _delay;
    internal UiCallbackList _onAction = new();
    internal bool _useTimeScale = true;
    internal bool _awake = true;
    internal bool _onEnable;

    [NotCopied] private bool _awakeWaitPending;

    /// <summary>What fires, in the order added.</summary>
    public UiCallbackList OnAction => _onAction;

    protected override void OnCreate()
    {
        if (!_awake) return;
        // Waits run from enabling on: a delayed creation firing starts with the enable that follows at once.
        if (_delay > 0f) _awakeWaitPending = true;
        else Event();
    }

    protected override void OnEnable()
    {
        if (_awakeWaitPending)
        {
            _awakeWaitPending = false;
            Event();
        }
        if (_onEnable) Event();
    }

    /// <summary>Starts one delayed firing: scaled time when <c>_useTimeScale</c> is set, real time otherwise.</summary>
    public void Event()
    {
        if (_delay <= 0f)
        {
            _onAction.Invoke();
            return;
        }
        StartWait(FireAfterDelay());
    }

    private IEnumerator<Wait> FireAfterDelay()
    {
        yield return _useTimeScale ? Wait.Seconds(_delay) : Wait.RealSeconds(_delay);
        _onAction.Invoke();
    }
}
