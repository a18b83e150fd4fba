/*
 * Checks that a StageAnimation placed in a stage fires its animator trigger once that stage, and
 * not another, is reported as completed and the delay has passed. The flag is built into the stage
 * template, the level is built from it, and the static completion event is raised by hand for each
 * stage in turn while the animator's state is watched.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Game.Level;
using Skirmish.Game.Level.Content;

namespace Skirmish.Game.Tests.Level;

/// <summary>Frames are 1/16 s; the flag's trigger fires 0.25 s (4 frames) after its stage is left.</summary>
public sealed class StageAnimationTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly LevelKit _kit = new(Frame);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void LeavingItsStage_FiresTheTriggerAfterTheDelay_OtherStagesDoNot()
    {
        _kit.SetProgress(0);
        var template = _kit.Stage([_kit.Tile("Floor")], [_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f))]);
        // The flag must join the template before Build, because the test later looks it up inside
        // the built stage.
        var flag = new GameObject("Flag", template.Template.Transform);
        var pole = new GameObject("Pole", flag.Transform);
        new GameObject("Cloth", pole.Transform);
        flag.AddComponent<Animator>(a => a.Controller = StageTemplates.BuildFlagController());
        flag.AddComponent<StageAnimation>(a =>
        {
            a._triggerName = StageTemplates.ClearedTrigger;
            a._delay = 4 * Frame;
        });
        var level = _kit.Build([_kit.Level("Level", template, 2)]);
        var animator = level.Stages[0].Transform.Find("Flag")!.GameObject.GetComponent<Animator>()!;
        _kit.Step();

        StageController.OnStageCompleted.Raise(level.Stages[1]);
        // Six frames outlast the four-frame delay, so a trigger wrongly started by stage 1 would
        // already have shown.
        _kit.Step(6);
        Assert.True(animator.GetCurrentStateInfo().IsName("Lowered"));

        StageController.OnStageCompleted.Raise(level.Stages[0]);
        _kit.Step(3);
        Assert.True(animator.GetCurrentStateInfo().IsName("Lowered"));
        // Three frames fall short of the delay; two more make five, one past it.
        _kit.Step(2);
        Assert.True(animator.GetCurrentStateInfo().IsName("Raised"));
    }
}
