using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses;
using Skirmish.Game.Level;

namespace Skirmish.Game.Debug;

/// <summary>
/// Shortcuts for recording footage: C makes the boss call, S brings in the final stage's enemies with the boss
/// emergence. Without authored references they apply to the level's boss and its last stage. They are developer
/// tools and answer only when the run has them (<see cref="GameDebug.ToolsEnabled"/>).
/// </summary>
public sealed class Video : Behaviour
{
    internal BossAnimator? _bossAnimator;
    internal Stage? _finalStage;

    protected override void OnUpdate()
    {
        if (!GameDebug.ToolsEnabled) return;
        var input = Runtime.Input;
        if (input.KeyPressed(Key.C)) BossAnimator?.StartCall();
        if (input.KeyPressed(Key.S)) FinalStage?.ActivateEnemies(StageController.EmergenceBoss);
    }

    private BossAnimator? BossAnimator =>
        _bossAnimator ?? GameObject.Scene?.FindComponent<Boss>(includeInactive: true)?.Animator;

    private Stage? FinalStage =>
        _finalStage ?? (StageController.Instance?.Stages is { Count: > 0 } stages ? stages[^1] : null);
}
