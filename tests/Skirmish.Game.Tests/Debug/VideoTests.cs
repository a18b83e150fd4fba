/*
 * Checks the two keys that Video listens to: C sets the boss rig's Call trigger and S activates
 * the final stage. The constructor builds a small scene of rig, stage and Video wired together,
 * and each test presses keys one frame at a time. The keys work only after EnableToolsForRun.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses;
using Skirmish.Game.Debug;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Core;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Tests.Debug;

public sealed class VideoTests : IDisposable
{
    private readonly GameTestRuntime _game = new();
    private readonly EngineAnimator _bossRig;
    private readonly Stage _finalStage;

    public VideoTests()
    {
        var controller = new AnimatorController("Boss");
        // The trigger must exist under this name, since the tests read it back with GetBool to see
        // that the call was made.
        controller.AddTrigger("Call");
        controller.AddState("Idle", null);
        var boss = new GameObject("Boss");
        _bossRig = boss.AddComponent<EngineAnimator>(a => a.Controller = controller);
        var bossAnimator = boss.AddComponent<BossAnimator>();
        _finalStage = new GameObject("FinalStage").AddComponent<Stage>();
        new GameObject("Video").AddComponent<Video>(v =>
        {
            v._bossAnimator = bossAnimator;
            v._finalStage = _finalStage;
        });
        // One frame runs first, so the components have started before any key arrives.
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private void Press(Key key)
    {
        _game.Runtime.InputSource = new ScriptedInput().Press(_game.Runtime.Time.RealTimeSinceStartup + 0.001f, key);
        _game.Host.Step();
    }

    [Fact]
    public void C_MakesTheBossCall_AndSBringsInTheFinalStagesEnemies()
    {
        GameDebug.EnableToolsForRun();
        Assert.False(_bossRig.GetBool("Call"));
        Assert.False(_finalStage.IsActive);

        Press(Key.C);
        Assert.True(_bossRig.GetBool("Call"));
        // C must leave the stage alone; otherwise the check after S would prove nothing.
        Assert.False(_finalStage.IsActive);

        Press(Key.S);
        Assert.True(_finalStage.IsActive);
    }

    [Fact]
    public void WithoutTheDeveloperTools_CAndSDoNothing()
    {
        Press(Key.C);
        Press(Key.S);

        Assert.False(_bossRig.GetBool("Call"));
        Assert.False(_finalStage.IsActive);
    }
}
