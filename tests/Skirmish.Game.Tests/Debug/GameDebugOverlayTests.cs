/*
 * Tests the debug overlay on DebugLevel's bare scenes by reading the commands it draws and tapping
 * the buttons at their drawn places. Open sets the stored level, loads the scene and, unless told
 * otherwise, shows the overlay; Press and Tap each feed one input and run one frame. A button's
 * effect on the store is checked straight after that frame, and the scene it opens one frame
 * later. The worlds start at levels 0, 5 and 13, which is where the expected level numbers come
 * from.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;

namespace Skirmish.Game.Tests.Debug;

public sealed class GameDebugOverlayTests : IDisposable
{
    /// <summary>
    /// Drawing order matters: index 3 is the Clear button, whatever its label, and anything after
    /// the sixth is an end button.
    /// </summary>
    private static readonly string[] _levelButtons = ["0", "1", "2", "Clear", "Bonus", "Boss"];

    private readonly DebugLevel _level = new();

    public void Dispose() => _level.Dispose();


    [Fact]
    public void Overlay_IsHiddenUntilF3_AndF3HidesItAgain()
    {
        _level.Open(0, showOverlay: false);
        Assert.Empty(_level.Overlay.Commands);

        _level.Press(Key.F3);
        Assert.Equal(_levelButtons, _level.ButtonLabels());

        _level.Press(Key.F3);
        // One more frame runs before the check, so that the list comes from a frame drawn wholly
        // after the overlay was hidden.
        _level.Game.Host.Step();
        Assert.Empty(_level.Overlay.Commands);
    }

    [Fact]
    public void BeforeTheStart_OnlyTheLevelButtons_ThenTheStatsWithVictoryAndDefeat_ThenNoEndButtonsOnceOver()
    {
        var controller = _level.Open(0);
        Assert.Equal(_levelButtons, _level.ButtonLabels());
        // The buttons are 50 wide squares set 60 apart, three to a row, starting at (30, 150).
        Assert.Equal([new Rect(30f, 150f, 50f, 50f), new Rect(90f, 150f, 50f, 50f), new Rect(150f, 150f, 50f, 50f),
            new Rect(30f, 210f, 50f, 50f), new Rect(90f, 210f, 50f, 50f), new Rect(150f, 210f, 50f, 50f)],
            _level.Buttons().Select(b => b.Rect));
        Assert.DoesNotContain(_level.Overlay.Commands, c => c.Kind != UiOverlayCommandKind.Button);

        controller.StartGame();
        _level.Game.Host.Step();
        Assert.Equal([.. _levelButtons, "Victory", "Defeat"], _level.ButtonLabels());
        // Victory and Defeat carry on the second row after Boss: 150 + 60 = 210, then 270.
        Assert.Equal([new Rect(210f, 210f, 50f, 50f), new Rect(270f, 210f, 50f, 50f)], _level.Buttons().Skip(6).Select(b => b.Rect));

        controller.Defeat();
        _level.Game.Host.Step();
        Assert.Equal(_levelButtons, _level.ButtonLabels());
        // Once the level is over the end buttons go, but the stats stay.
        Assert.Contains(_level.Overlay.Commands, c => c.Kind == UiOverlayCommandKind.Label);
    }

    [Fact]
    public void Stats_ShowTheStoredUpgradesAndTheSelectedWeapon_InABoxSizedToTheLines()
    {
        var store = _level.Game.Store;
        // The store is filled before Open because the scene reads it while starting. Upgrades with
        // no key, here reloading and victory coins, show as level 1.
        store.SetInt("DamageLevel", 3);
        store.SetInt("AmmoLevel", 2);
        store.SetInt(StoreKeys.WeaponSelected("shotgun"), 1);
        // Slot 1 holds the shotgun, so the last stats line must give its damage of 40 and not the
        // blaster's 12.5.
        store.SetInt(StoreKeys.CurrentWeaponSlot, 1);
        _level.Open(0).StartGame();
        _level.Game.Host.Step();

        var box = _level.Overlay.Commands.Single(c => c.Kind == UiOverlayCommandKind.Box);
        var label = _level.Overlay.Commands.Single(c => c.Kind == UiOverlayCommandKind.Label);
        Assert.Equal("\nTest: Control\n\nU_Damage: Lvl 3\nU_Reloading: Lvl 1\nU_Ammo: Lvl 2\nU_CoinsVictory: Lvl 1\n\n" +
            "EnemyHealth: 1\nCoinsVictory: 1\n\nAmmo: 1.00/1\nReload: 1.00/1\nDamage : 40", label.Text);
        // The text has 14 lines, blank ones included, at 19 each: 266. The box adds a margin of 5
        // on every side, giving 276.
        const float height = 14 * 19f;
        Assert.Equal(new Rect(25f, 265f, 180f, height + 10f), box.Rect);
        Assert.Equal((new Rect(30f, 270f, 170f, height), 16f, Color.White), (label.Rect, label.FontSize, label.Color));
    }

    [Theory]
    [InlineData("0", 0, "Level_Prepared")]
    [InlineData("1", 5, "Level_A")]
    [InlineData("2", 13, "Level_B")]
    public void WorldButton_StoresTheWorldsFirstLevel_AndOpensIt(string button, int level, string scene)
    {
        // Starting at level 3 means that button 0 has to write the counter too, although its world
        // is already open.
        _level.Open(3);
        _level.Tap(button);
        Assert.Equal(level, _level.Game.Store.GetInt(StoreKeys.Level));
        _level.Game.Host.Step();
        Assert.Equal(scene, _level.ActiveScene);
        Assert.Equal(level, LevelsProgress.Level);
    }

    [Fact]
    public void Clear_ConfirmedBySecondClick_DeletesEveryKey_AndReloadsFromTheFirstLevel()
    {
        var store = _level.Game.Store;
        _level.Open(7);
        store.SetInt(StoreKeys.Currency, 250);
        store.SetInt(StoreKeys.Audio, 0);
        store.SetInt("DamageLevel", 4);
        store.SetString(StoreKeys.LastPlayTime, "123");
        // The two weapon keys are not set by this test, so start-up must have stored them; Clear
        // has to remove those as well.
        var keys = new[] { StoreKeys.Level, StoreKeys.Currency, StoreKeys.Audio, "DamageLevel", StoreKeys.LastPlayTime,
            StoreKeys.WeaponCreated("blaster"), StoreKeys.WeaponSelected("blaster") };
        Assert.All(keys, k => Assert.True(store.HasKey(k), k));

        _level.Tap("Clear");
        // The first click only asks, so nothing may be gone yet.
        Assert.All(keys, k => Assert.True(store.HasKey(k), k));
        _level.Game.Host.Step();
        Assert.Contains(GameDebug.ClearConfirmLabel, _level.ButtonLabels());

        // The pause keeps the second click from counting as a double click, which the next test
        // shows is ignored after 0.05 s.
        _level.Wait(0.5f);
        _level.Tap(GameDebug.ClearConfirmLabel);
        Assert.All(keys, k => Assert.False(store.HasKey(k), k));

        _level.Game.Host.Step();
        Assert.Equal(("Level_Prepared", 0), (_level.ActiveScene, LevelsProgress.Level));
    }

    [Theory]
    // A lone click, a double click, and a second click after the question has lapsed: none of them erases.
    [InlineData(new float[0])]
    [InlineData(new[] { 0.05f })]
    [InlineData(new[] { GameDebug.ClearConfirmSeconds + 0.5f })]
    public void Clear_WithoutAConfirmingClickInTime_KeepsTheSave(float[] secondClicksAfter)
    {
        var store = _level.Game.Store;
        _level.Open(7);
        store.SetInt(StoreKeys.Currency, 2185);

        _level.Tap("Clear");
        foreach (var delay in secondClicksAfter)
        {
            _level.Wait(delay);
            // The button is found by position because its label depends on whether the question is
            // still open. A click after the lapse finds Clear again and merely asks once more.
            _level.Tap(_level.ButtonLabels()[3]);
        }
        // This outlasts a question opened by the last click, so the label must be back to Clear.
        _level.Wait(GameDebug.ClearConfirmSeconds + 0.5f);

        Assert.Equal((7, 2185), (store.GetInt(StoreKeys.Level), store.GetInt(StoreKeys.Currency)));
        Assert.Equal("Level_Prepared", _level.ActiveScene);
        Assert.Equal("Clear", _level.ButtonLabels()[3]);
    }

    [Theory]
    [InlineData("Bonus", 8, "Level_Treasure", LevelType.Bonus, true)]
    [InlineData("Boss", 12, "Level_A", LevelType.Boss, false)]
    public void BonusAndBoss_MoveTheCounterInTheCurrentWorld_AndOpenThatLevel(string button, int level, string scene, LevelType type,
        bool granted)
    {
        // Level 5 is the first of world A, whose bonus is at 3 and boss at 7: 5 + 3 = 8 and 5 + 7
        // = 12. The bonus level opens in the treasure theme's scene, not in A's.
        _level.Open(5);
        _level.Tap(button);
        Assert.Equal(level, _level.Game.Store.GetInt(StoreKeys.Level));
        // Only the Bonus button leaves the activation key in the store.
        Assert.Equal(granted, _level.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));

        _level.Game.Host.Step();
        Assert.Equal((scene, type, level), (_level.ActiveScene, LevelsProgress.LevelType, LevelsProgress.Level));
    }

    [Theory]
    [InlineData("Victory", 1)]
    [InlineData("Defeat", 0)]
    public void VictoryAndDefeat_EndTheLevelThroughTheController(string button, int storedLevel)
    {
        var controller = _level.Open(0);
        var over = 0;
        GameController.OnGameOver.Subscribe(() => over++);
        controller.StartGame();
        _level.Game.Host.Step();

        _level.Tap(button);

        // The game-over event must fire exactly once; Victory moves the stored level on to 1,
        // while Defeat leaves it at 0.
        Assert.Equal((true, 1, storedLevel), (controller.GameOver, over, _level.Game.Store.GetInt(StoreKeys.Level)));
        _level.Game.Host.Step();
        Assert.DoesNotContain(button, _level.ButtonLabels());
    }

    [Fact]
    public void WithoutTheDeveloperTools_F3DrawsNoOverlay_AndTapsOnItsPlacesChangeNothing()
    {
        var store = _level.Game.Store;
        var controller = _level.Open(7, showOverlay: false, tools: false);
        store.SetInt(StoreKeys.Currency, 2185);
        _level.Press(Key.F3);
        _level.Game.Host.Step();
        // F3 still flips the visible flag without the tools; it is the drawing and the clicks that
        // they hold back.
        Assert.True(GameDebug.OverlayVisible);
        Assert.Empty(_level.Overlay.Commands);

        // These are the centres of the 0, Clear, Bonus and Boss buttons: a square at (30, 150) has
        // its centre at (55, 175).
        foreach (var place in new[] { new Vector2(55f, 175f), new Vector2(55f, 235f), new Vector2(115f, 235f), new Vector2(175f, 235f) })
        {
            _level.Game.Runtime.InputSource = new ScriptedInput().Tap(_level.Game.Runtime.Time.RealTimeSinceStartup + 0.001f, place);
            _level.Game.Host.Step(2);
        }

        Assert.Equal((7, 2185, false), (store.GetInt(StoreKeys.Level), store.GetInt(StoreKeys.Currency), controller.GameOver));
    }

    [Fact]
    public void WithoutAStageController_NothingIsDrawn()
    {
        _level.Open(0);
        GameObject.Destroy(StageController.Instance!.GameObject);
        // The frames after Destroy let the removal take effect and the overlay be drawn again
        // without a controller.
        _level.Game.Host.Step(2);
        Assert.Empty(_level.Overlay.Commands);
    }
}
