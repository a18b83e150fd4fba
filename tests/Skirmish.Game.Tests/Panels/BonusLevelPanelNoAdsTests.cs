/*
 * Runs the bonus offer on the real scenes with ads switched off, where accepting leads to the
 * bonus scene without an ad being requested. BonusSlot supplies the panel, a test answers it by a
 * click or by Activate, and stepping the host lets the scene load finish.
 */
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Panels;

public sealed class BonusLevelPanelNoAdsTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new(noAds: true);

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void WithAdsOff_AcceptSwitchesToTheBonusSceneWithoutAnAd_AndARestartOnceStartedIsAnOrdinaryLevel()
    {
        var panel = BonusSlot.Offer(_scenes);
        var scenes = _scenes.Game.Runtime.Scenes;
        var mediation = (SimulatedMediation)QuorbelManager.instance!.Mediation;
        var slotController = GameController.Instance;

        _scenes.Click("PlayBonus");
        _scenes.Host.Step();

        Assert.Equal(BonusSlot.BonusScene, scenes.ActiveScene.Name);
        Assert.NotSame(slotController, GameController.Instance);
        Assert.Equal(0, mediation.ShowRequests);
        Assert.Equal(LevelType.Bonus, LevelsProgress.LevelType);

        _scenes.Host.Step();
        _scenes.Click("Play");
        var bonusController = GameController.Instance;
        LevelsProgress.Restart();
        // Waits for a new controller as well as for the scene name, so the checks below read the
        // restarted level and not what the bonus scene left behind.
        Assert.True(_scenes.Host.StepUntil(() => scenes.ActiveScene.Name == BonusSlot.SlotScene && GameController.Instance != bonusController, 600));
        _scenes.Host.Step();
        Assert.Equal((LevelType.Default, false), (LevelsProgress.LevelType, LevelsProgress.OpenBonusLevelPanel));
        Assert.Equal(BonusSlot.Level, _scenes.Game.Store.GetInt(StoreKeys.Level));
    }

    [Fact]
    public void WithAdsOff_AcceptInTheFrameTheOfferOpens_LoadsTheBonusSceneOnce()
    {
        // Uses Enter and not Offer, because Offer runs the host for a second after opening, and by
        // then the load would already have been asked for.
        var panel = BonusSlot.Enter(_scenes);
        var loads = new List<string>();
        _scenes.Game.Runtime.Scenes.SceneLoaded += s => loads.Add(s.Name);

        panel.Open();
        panel.Activate(); // before the held load was asked for
        _scenes.Host.Step(5);

        Assert.Equal(BonusSlot.BonusScene, _scenes.Game.Runtime.Scenes.ActiveScene.Name);
        Assert.Single(loads, BonusSlot.BonusScene);
    }
}
