/*
 * Runs the debug keys against the game's own level scenes instead of a bare one. Each test opens
 * the first level through the fixture, feeds F3 as scripted input and reads the overlay's drawn
 * commands or the FPSCounter object. EnableToolsForRun has to come before F3 where the buttons or
 * stats are wanted; without it only the frame rate appears.
 */
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Weapons;
using Skirmish.Game.Tests.Scenes;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Debug;

public sealed class GameDebugOnTheLevelSceneTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void F3OnTheRealLevel_ShowsAButtonPerWorld_AndTheSecondWorldsButtonOpensIt()
    {
        GameDebug.EnableToolsForRun();
        _scenes.OpenFirstLevel();
        var runtime = _scenes.Game.Runtime;
        // The press is stamped a millisecond ahead of the present time, so the next step picks it
        // up.
        runtime.InputSource = new ScriptedInput().Press(runtime.Time.RealTimeSinceStartup + 0.001f, Key.F3);
        _scenes.Host.Step();

        var buttons = runtime.UI.Overlay.Commands.Where(c => c.Kind == UiOverlayCommandKind.Button).ToArray();
        Assert.Equal(["0", "1", "2", "3", "Clear", "Bonus", "Boss"], buttons.Select(b => b.Text));

        runtime.InputSource = new ScriptedInput().Tap(runtime.Time.RealTimeSinceStartup + 0.001f, buttons[1].Rect.Center);
        _scenes.Host.Step();
        // The first world holds levels 0 to 4, so the second begins at 5. The store changes in the
        // frame of the tap, while the scene may take many more to open.
        Assert.Equal(5, _scenes.Game.Store.GetInt(StoreKeys.Level));
        Assert.True(_scenes.Host.StepUntil(() => runtime.Scenes.ActiveScene.Name == "Level_Dunes", 600));
    }

    [Fact]
    public void F3OnTheRealLevel_WithoutTheDeveloperTools_ShowsOnlyTheFrameRate()
    {
        _scenes.OpenFirstLevel();
        var runtime = _scenes.Game.Runtime;
        var readOut = _scenes.Find("FPSCounter");
        Assert.False(readOut.ActiveInHierarchy);

        runtime.InputSource = new ScriptedInput().Press(runtime.Time.RealTimeSinceStartup + 0.001f, Key.F3);
        // Thirty frames give the counter time to finish an interval; the pattern below rejects an
        // empty text or a negative number.
        _scenes.Host.Step(30);

        Assert.True(readOut.ActiveInHierarchy);
        Assert.Empty(runtime.UI.Overlay.Commands);
        Assert.Matches("^[0-9]+$", readOut.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Stats_ReadTheMountedWeaponsMagazine()
    {
        GameDebug.EnableToolsForRun();
        _scenes.OpenFirstLevel().StartGame();
        var runtime = _scenes.Game.Runtime;
        runtime.InputSource = new ScriptedInput().Press(runtime.Time.RealTimeSinceStartup + 0.001f, Key.F3);
        _scenes.Host.Step();
        var magazine = PlayerCharacter.Instance!.WeaponController!.Switch!.CurrentWeapon!.Magazine!;

        // Fifteen frames of a sixtieth are 0.25 s of a one-second reload, hence the accepted range
        // of 0.10 to 0.29.
        magazine.BeginReload();
        _scenes.Host.Step(15);

        var stats = runtime.UI.Overlay.Commands.Single(c => c.Kind == UiOverlayCommandKind.Label).Text!;
        var reload = stats.Split('\n').Single(l => l.StartsWith("Reload: ", StringComparison.Ordinal));
        // A quarter of a second into the reload (the text may be a frame behind the magazine).
        Assert.Matches(@"^Reload: 0\.(1|2)[0-9]/1$", reload);
        // The ammunition still reads full, since the reload was started without firing a shot.
        Assert.Contains("\nAmmo: 1.00/1\n", stats);
    }
}
