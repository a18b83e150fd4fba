using Skirmish.Engine.Animation;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;

namespace Skirmish.Game.Flow;

/// <summary>
/// The pause panel: freezes the game while open and releases it <c>_closeDelay</c> real seconds after it closes, so
/// the panel's closing animation plays before the game moves again. Its animator shows the panel from the bool
/// "Active". Esc toggles it while a level is being played.
/// </summary>
public sealed class Pause : Behaviour
{
    public const string ActiveParameter = "Active";

    /// <summary>Real seconds between closing the panel and the game moving again.</summary>
    internal float _closeDelay = 0.3f;

    [NotCopied] private Animator? _animator;
    [NotCopied] private bool _active;

    /// <summary>The panel is open (the game stays frozen).</summary>
    public bool IsOpen => _active;

    public float CloseDelay => _closeDelay;

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (!Runtime.Input.KeyPressed(Key.Escape) || !LevelBeingPlayed) return;
        if (_active) Close();
        else Open();
    }

    public void Open()
    {
        _active = true;
        Runtime.Time.TimeScale = 0f;
        _animator?.SetBool(ActiveParameter, true);
    }

    /// <summary>Closes the panel; the game resumes after the delay unless the panel was opened again meanwhile.</summary>
    public void Close()
    {
        // A panel that is not open must not unfreeze a game frozen by something else (start panel, end panels).
        if (!_active) return;
        _active = false;
        _animator?.SetBool(ActiveParameter, false);
        StartWait(ReleaseAfterDelay());
    }

    private static bool LevelBeingPlayed => GameController.Instance is { Started: true, GameOver: false };

    private IEnumerator<Wait> ReleaseAfterDelay()
    {
        yield return Wait.RealSeconds(_closeDelay);
        if (!_active) Runtime.Time.TimeScale = 1f;
    }
}
