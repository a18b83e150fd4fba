/*
 * Runs the debug overlay on the real level scene, using simulated input from the key press to the
 * tap on a world button. It confirms that the shipped worlds get their buttons and that a tap
 * leads to the chosen world's scene.
 */
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Debug;

[Collection("Runtime")]
public sealed class GameDebugOnTheLevelSceneTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void F3OnTheRealLevel_ShowsAButtonPerWorld_AndTheSecondWorldsButtonOpensIt()
    {
        _scenes.OpenFirstLevel();
        var runtime = _scenes.Game.Runtime;
        // The press is timed just after the current real time, so the next step picks it up.
        runtime.InputSource = new ScriptedInput().Press(runtime.Time.RealTimeSinceStartup + 0.001f, Key.F3);
        _scenes.Host.Step();

        var buttons = runtime.UI.Overlay.Commands.Where(c => c.Kind == UiOverlayCommandKind.Button).ToArray();
        Assert.Equal(["0", "1", "2", "3", "Clear", "Bonus", "Boss"], buttons.Select(b => b.Text));

        runtime.InputSource = new ScriptedInput().Tap(runtime.Time.RealTimeSinceStartup + 0.001f, buttons[1].Rect.Center);
        _scenes.Host.Step();
        // The level is stored in the frame of the tap, while the scene change may take up to 600
        // steps.
        Assert.Equal(5, _scenes.Game.Store.GetInt(StoreKeys.Level));
        Assert.True(_scenes.Host.StepUntil(() => runtime.Scenes.ActiveScene.Name == "Level_Dunes", 600));
    }
}
