/*
 * Plays the real scenes with ads disabled and checks that Skip and Restart take effect without an
 * ad in between.
 */
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Scenes;

public sealed class NoAdsTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new(noAds: true);

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void WithAdsOff_SkipGrantsTheVictoryAtOnce_AndNoAdIsEverShown()
    {
        var controller = _scenes.OpenFirstLevel();
        Assert.True(GameDebug.DisableAds);
        _scenes.Click("Play");
        _scenes.Host.Step();
        controller.Defeat();
        // Runs just past the defeat delay, so Skip is pressed after the defeat sequence has had
        // its turn.
        _scenes.Host.Run(controller._defeatDelay + 0.1f);

        _scenes.Click("Skip");

        Assert.True(_scenes.Find("VictoryPanel").ActiveSelf);
        // The store began empty, so 1 means the skip counted as exactly one victory.
        Assert.Equal(1, _scenes.Game.Store.GetInt(StoreKeys.Level));
        var mediation = (SimulatedMediation)QuorbelManager.instance!.Mediation;
        Assert.Equal(0, mediation.ShowRequests);
        Assert.False(QuorbelManager.instance.adsManager.BannerShown && mediation.BannerVisible);
    }

    [Fact]
    public void WithAdsOff_RestartReopensTheLevelOnTheNextFrame()
    {
        var controller = _scenes.OpenFirstLevel();
        controller.Restart();
        _scenes.Host.Step();
        // Reloading the level makes a new controller; the same instance would mean nothing had
        // reopened.
        Assert.NotSame(controller, GameController.Instance);
    }
}
