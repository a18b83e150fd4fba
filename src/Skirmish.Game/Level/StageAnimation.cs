/*
 * Listens to the level-wide stage event while enabled, picks out the stage above this object and,
 * after a delay, sets the animator's trigger.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Level;

/// <summary>Fires an animation trigger on its own object a while after its stage has been left behind.</summary>
public sealed class StageAnimation : Behaviour
{
    internal string _triggerName = "";
    internal float _delay;
    [NotCopied] private Stage? _stage;
    [NotCopied] private IDisposable? _subscription;

    protected override void OnCreate() => _stage = GetComponentInParent<Stage>();

    protected override void OnEnable() => _subscription = StageController.OnStageCompleted.Subscribe(OnStageCompleted);

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnStageCompleted(Stage stage)
    {
        // The static event reports whichever stage the level leaves; without this check another
        // stage's end would fire the trigger.
        if (stage == _stage) StartWait(Fire());
    }

    private IEnumerator<Wait> Fire()
    {
        // Counts from the start of the stage change, before the player is sent on.
        yield return Wait.Seconds(_delay);
        GetComponent<EngineAnimator>()?.SetTrigger(_triggerName);
    }
}
