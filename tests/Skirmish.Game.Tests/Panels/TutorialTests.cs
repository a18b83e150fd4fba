/*
 * Adds a tutorial with one stage to an object that has a child, and checks that after a single
 * frame the object no longer exists and the static Completed flag reads true.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Panels;

public sealed class TutorialTests : IDisposable
{
    private readonly GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Tutorial_RemovesItsObjectWhenCreated_AndCountsAsCompleted()
    {
        var overlay = new GameObject("Tutorial");
        new GameObject("Hand", overlay.Transform);
        overlay.AddComponent<Tutorial>(t => t._stages = [new TutorialStage { Hint = "Hold to aim" }]);
        _game.Host.Step();

        Assert.False(overlay.Exists());
        Assert.True(Tutorial.Completed);
    }
}
