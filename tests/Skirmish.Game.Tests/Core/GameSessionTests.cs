/*
 * Checks that game state belongs to one runtime. The first test fills a rig with level progress,
 * sounds, event subscribers and debug flags, disposes it, then makes a second runtime and expects
 * to find none of it. The second test checks that the session got from the runtime, from Current
 * and from Find is one object. The static members read here answer for the current runtime, so the
 * first must be disposed before the second is made.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Economy;
using Skirmish.Game.Effects;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.Services;

namespace Skirmish.Game.Tests.Core;

public sealed class GameSessionTests
{
    [Fact]
    public void RuntimeMadeAfterAnother_SharesNothingOfItsGame()
    {
        var heard = 0;
        using (var first = new AdsRig())
        {
            var theme = Worlds.Theme("First");
            var world = new WorldInfo(theme, new ImageRef("first"), 10, -1, -1);
            first.Game.Store.SetInt(StoreKeys.Level, 3);
            var progress = new GameObject("Progress").AddComponent<LevelsProgress>();
            progress.Author(world, [world], theme);
            progress.Init();
            new GameObject("Sounds").AddComponent<SoundController>().Init();
            Currency.OnChanged.Subscribe(_ => heard++);
            GameController.OnGameStarted.Subscribe(() => heard++);
            GameDebug.DisableAdsForRun();
            GameDebug.EnableToolsForRun();
            GameDebug.ToggleOverlay();
            Boot.InterstitialRequested = true;
            // These three checks prove that the first game really held state; without them the
            // null and zero checks below could pass on a setup that did nothing.
            Assert.Equal(3, LevelsProgress.Level);
            Assert.NotNull(LevelsProgress.CurrentWorld);
            Assert.NotNull(QuorbelManager.instance);
        }

        using var second = new GameTestRuntime();
        // Sets off the same two events the first game subscribed to, so a handler that outlived
        // its runtime would lift heard above 0.
        Currency.ChangeValue(5);
        GameController.OnGameStarted.Raise();

        Assert.Equal(0, heard);
        Assert.Null(LevelsProgress.Instance);
        Assert.Null(LevelsProgress.CurrentWorld);
        Assert.Equal(0, LevelsProgress.Level);
        Assert.Null(SoundController.Instance);
        Assert.Null(QuorbelManager.instance);
        Assert.False(GameDebug.DisableAds || GameDebug.ToolsEnabled || GameDebug.OverlayVisible);
        Assert.False(Boot.InterstitialRequested);
        Assert.Equal(0, Currency.OnChanged.SubscriberCount);
    }

    [Fact]
    public void Session_IsTheCurrentRuntimesOwn()
    {
        using var game = new GameTestRuntime();

        Assert.Same(GameSession.Of(game.Runtime), GameSession.Current);
        Assert.Same(GameSession.Current, GameSession.Find());
    }
}
