/*
 * Takes the bonus offer through its outcomes: reward earned, ad closed early, no ad ready, offer
 * declined, and the free mode. Open starts a load of the bonus scene that is held back from
 * activating, while OpenForFree starts none. The tests tell a granted bonus level by the
 * ActivateBonusLevel key in the store, and a finished switch by the active scene and the
 * GameController instance. Loads and ads advance as the host is stepped or run, so the order of
 * clicks and steps is part of each scenario.
 */
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Panels;

/// <summary>The bonus offer on the real scenes, with ads on.</summary>
public sealed class BonusLevelPanelTests : IDisposable
{
    private const string SlotScene = BonusSlot.SlotScene;
    private const string BonusScene = BonusSlot.BonusScene;

    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    private Engine.Scenes.SceneManager Scenes => _scenes.Game.Runtime.Scenes;

    private BonusLevelPanel OpenOffer() => BonusSlot.Offer(_scenes);

    [Fact]
    public void Open_ShowsTheOffer_AndHoldsTheBonusSceneBack()
    {
        var panel = OpenOffer();

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(_scenes.Find("PlayBonus").ActiveSelf);
        Assert.True(_scenes.Find("NoThanks").ActiveSelf);
        Assert.False(_scenes.Find("PlayFree").ActiveSelf);
        // The load is asked for a frame after the offer opens; it exists here because Offer has
        // already run the host for a second.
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
        // Remembered so that the wait below can tell the bonus scene's controller from this one.
        var slotController = GameController.Instance;

        _scenes.Click("PlayBonus");
        Assert.True(QuorbelManager.instance!.adsManager.rewardedVisible);
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel)); // nothing before the reward
        // Long enough for the simulated ad to reach its reward; the test that closes the ad after
        // 1 s gets none.
        _scenes.Host.Run(3.5f);

        Assert.True(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.Equal(BonusSlot.Level, _scenes.Game.Store.GetInt(StoreKeys.BonusLevel));
        // The pattern also rules out null, which would otherwise count as different from the old
        // controller while no controller exists.
        Assert.True(_scenes.Host.StepUntil(() => GameController.Instance is { } c && c != slotController, 600));
        _scenes.Host.Step();
        Assert.Equal(BonusScene, Scenes.ActiveScene.Name);
        Assert.Equal((LevelType.Bonus, "Treasure", false),
            (LevelsProgress.LevelType, LevelsProgress.CurrentTheme!.Name, LevelsProgress.OpenBonusLevelPanel));
        Assert.Equal(BonusSlot.Level, LevelsProgress.Level);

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
        // Closing after 1 s ends the ad before its reward, so the offer must act as if it had not
        // been answered.
        mediation.Close();
        _scenes.Host.Step(5);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        // The same load has to stay held and usable, because the second accept below still needs
        // the bonus scene to open.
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
        // Counted after the other caller's ad was shown, so that just a request made by the offer
        // itself could raise the number.
        var requests = mediation.ShowRequests;

        _scenes.Click("PlayBonus");
        _scenes.Host.Run(3.5f); // that ad runs to its reward, which is not this offer's

        Assert.Equal(requests, mediation.ShowRequests);
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Decline_HidesTheOffer_AnswersTheSlot_AndTheHeldLoadBlocksNeitherTheCraftUnloadNorTheNextLevel()
    {
        var panel = OpenOffer();
        // Kept in a local because the panel drops PendingLoad on a decline, while the load itself
        // lives on until the next level opens.
        var held = panel.PendingLoad!;
        var closed = 0;
        panel.OnClose.Subscribe(() => closed++);

        _scenes.Click("NoThanks"); // the run's first interstitial request only arms: the decline goes through at once

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
        // BonusLevel now holds the slot's own level, 8, which marks the slot as answered. The free
        // mode leaves this key unset, and there the slot offers again.
        Assert.Equal(BonusSlot.Level, _scenes.Game.Store.GetInt(StoreKeys.BonusLevel));
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.Null(panel.PendingLoad);

        // The ordinary level of the slot plays; its start unloads the hidden craft scene past the waiting load.
        var controller = GameController.Instance!;
        _scenes.Click("Play");
        _scenes.Host.Step(3);
        Assert.Null(Scenes.GetSceneByName(SceneNames.Craft));
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        // Neither finished nor discarded: the load is still waiting while the ordinary level
        // plays, and the craft scene was unloaded regardless.
        Assert.False(held.IsDone || held.IsDiscarded);

        // The next level opens normally, the craft scene loads again beside it, and the held load is gone for good.
        controller.Victory(true);
        // The victory panel offers its Next button once the scheme part has been shown.
        Assert.True(_scenes.Host.StepUntil(() => _scenes.Find("Next").ActiveInHierarchy, 600));
        _scenes.Click("Next");
        Assert.True(_scenes.Host.StepUntil(() => GameController.Instance is { } c && c != controller, 600));
        Assert.True(_scenes.Host.StepUntil(() => Scenes.GetSceneByName(SceneNames.Craft) is not null, 600));
        // The next level, 9, plays in the same scene as the slot, so the scene name alone would
        // not prove the change; the new controller and the level number do.
        Assert.Equal((SlotScene, BonusSlot.Level + 1), (Scenes.ActiveScene.Name, LevelsProgress.Level));
        Assert.True(held.IsDiscarded);
        Assert.False(held.IsDone);
        Assert.Null(Scenes.GetSceneByName(BonusScene));
    }

    [Fact]
    public void FreeMode_ShowsOnlyTheFreeButton_LoadsNothing_AndItsButtonClosesWithoutAGrant()
    {
        var panel = BonusSlot.Enter(_scenes);
        var closed = 0;
        panel.OnClose.Subscribe(() => closed++);

        panel.OpenForFree();
        // Gives a load the frames it would need to be asked for, so the null check below means
        // that none was started.
        _scenes.Host.Step(3);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal((true, false, false),
            (_scenes.Find("PlayFree").ActiveSelf, _scenes.Find("PlayBonus").ActiveSelf, _scenes.Find("NoThanks").ActiveSelf));
        Assert.Null(panel.PendingLoad);

        _scenes.Click("PlayFree");
        _scenes.Host.Step(3);

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.BonusLevel));
        Assert.Equal(SlotScene, Scenes.ActiveScene.Name);
        // Works out the level's state again, so the flag read next reflects what the free button
        // left behind and not the value from the level's start.
        LevelsProgress.Instance!.SetLevel();
        Assert.True(LevelsProgress.OpenBonusLevelPanel); // unanswered: the slot offers again
    }
}
