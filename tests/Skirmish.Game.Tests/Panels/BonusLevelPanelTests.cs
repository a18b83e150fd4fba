using Skirmish.Game.Content.Scenes;
using Skirmish.Game.Content.Scenes.Panels;
using Skirmish.Game.Content.Ui;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Panels;

/// <summary>The bonus offer on the real scenes, opened on the bonus slot of the first cycle world (counter 8, "Level_Dunes").</summary>
[Collection("Runtime")]
public sealed class BonusLevelPanelTests : IDisposable
{
    private const int BonusSlot = 8;
    private const string SlotScene = "Level_Dunes";
    private const string BonusScene = "Level_Treasure";

    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    private Engine.Scenes.SceneManager Scenes => _scenes.Game.Runtime.Scenes;

    /// <summary>Opens the slot's level and the offer over it, as the game controller does when the slot is unanswered.</summary>
    private BonusLevelPanel OpenOffer()
    {
        _scenes.Game.Store.SetInt(StoreKeys.Level, BonusSlot);
        _scenes.OpenFirstLevel();
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        Assert.True(LevelsProgress.OpenBonusLevelPanel);
        var panel = BonusLevelPanelUi.Build(UiKit.Canvas("PanelsCanvas", 10));
        panel.Open();
        _scenes.Host.Run(1f); // the rewarded ad loads meanwhile
        return panel;
    }

    [Fact]
    public void Open_ShowsTheOffer_AndHoldsTheBonusSceneBack()
    {
        var panel = OpenOffer();

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(_scenes.Find("PlayBonus").ActiveSelf);
        Assert.True(_scenes.Find("NoThanks").ActiveSelf);
        Assert.False(_scenes.Find("PlayFree").ActiveSelf);
        var held = panel.PendingLoad!;
        Assert.Equal((BonusScene, false, false), (held.SceneName, held.AllowSceneActivation, held.IsDone));
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        Assert.Equal(0f, _scenes.Game.Runtime.Time.TimeScale);
        Assert.False(GameController.Instance!.Started);
    }

    [Fact]
    public void AcceptWithAnEarnedReward_OpensTheBonusLevelInTheBonusTheme_AndStartingUsesTheGrantUp()
    {
        var panel = OpenOffer();
        var slotController = GameController.Instance;

        _scenes.Click("PlayBonus");
        Assert.True(QuorbelManager.instance!.adsManager.rewardedVisible);
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel)); // nothing before the reward
        _scenes.Host.Run(3.5f);

        Assert.True(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.Equal(BonusSlot, _scenes.Game.Store.GetInt(StoreKeys.BonusLevel));
        Assert.True(_scenes.Host.StepUntil(() => GameController.Instance is { } c && c != slotController, 600));
        _scenes.Host.Step();
        Assert.Equal(BonusScene, Scenes.ActiveScene.Name);
        Assert.Equal((LevelType.Bonus, "Treasure", false),
            (LevelsProgress.LevelType, LevelsProgress.CurrentTheme!.Name, LevelsProgress.OpenBonusLevelPanel));
        Assert.Equal(BonusSlot, LevelsProgress.Level);

        _scenes.Click("Play");
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
    }

    [Fact]
    public void RewardedAdClosedWithoutReward_LeavesTheOfferOpenAndTheLoadHeld_AndTheNextTryCanStillWin()
    {
        var panel = OpenOffer();
        var mediation = (SimulatedMediation)QuorbelManager.instance!.Mediation;

        _scenes.Click("PlayBonus");
        _scenes.Host.Run(1f);
        mediation.Close();
        _scenes.Host.Step(5);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        Assert.False(panel.PendingLoad!.AllowSceneActivation);

        _scenes.Host.Run(1f); // the next rewarded ad loads
        _scenes.Click("PlayBonus");
        Assert.True(_scenes.Host.StepUntil(() => Scenes.ActiveScene.Name == BonusScene, 600));
    }

    [Fact]
    public void Accept_WithNoAdReady_AsksForNothingAndGrantsNothing()
    {
        var panel = OpenOffer();
        var ads = QuorbelManager.instance!.adsManager;
        var mediation = (SimulatedMediation)QuorbelManager.instance.Mediation;
        Assert.True(ads.ShowRewarded(null)); // another caller takes the only loaded rewarded ad
        var requests = mediation.ShowRequests;

        _scenes.Click("PlayBonus");
        _scenes.Host.Run(3.5f); // that ad runs to its reward, which is not this offer's

        Assert.Equal(requests, mediation.ShowRequests);
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        Assert.True(panel.GameObject.ActiveSelf);
    }
}
