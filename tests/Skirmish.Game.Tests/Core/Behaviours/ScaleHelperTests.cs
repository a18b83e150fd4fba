/*
 * Checks that ScaleHelper multiplies its factor into the scale the object started with, and
 * follows later changes to the factor.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class ScaleHelperTests : IDisposable
{
    private readonly GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Scale_MultipliesTheStartingScale_ComponentByComponent_FromTheFirstFrameOn()
    {
        var go = new GameObject("Scaled");
        go.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        var helper = go.AddComponent<ScaleHelper>(h => h._scale = new Vector3(1f, 3f, 4f));

        _game.Host.Step();
        Assert.Equal(new Vector3(2f, 3f, 2f), go.Transform.LocalScale);

        // The new factor applies to the starting (2, 1, 0.5), giving (1, 0.5, 0.25). Compounding
        // on the current scale would give (1, 1.5, 1).
        helper._scale = new Vector3(0.5f);
        _game.Host.Step();
        Assert.Equal(new Vector3(1f, 0.5f, 0.25f), go.Transform.LocalScale);
    }
}
