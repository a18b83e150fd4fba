using Skirmish.Engine.Objects;
using Skirmish.Engine.Scenes;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes.Panels;
using Skirmish.Game.Tests.Scenes;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Tests.Panels;

/// <summary>
/// The offer opened by every level scene that starts on the unanswered slot, as the game controller does. The launch
/// opens the slot's theme scene; a level scene opened in another theme is replaced by it in its first frame, so that
/// scene's offer goes with it before it has asked for a load.
/// </summary>
public sealed class BonusOfferOnLaunchTests
{
    private sealed class Launch : IDisposable
    {
        public Launch(bool noAds)
        {
            Scenes = new GameScenesFixture(noAds);
            Scenes.Game.Runtime.Scenes.SceneLoaded += OpenOfferOnTheSlot;
            Scenes.Game.Store.SetInt(StoreKeys.Level, BonusSlot.Level);
            Scenes.OpenFirstLevel();
            Scenes.Host.Step(); // the offer asks for its load a frame after it opens
        }

        public GameScenesFixture Scenes { get; }
        public List<BonusLevelPanel> Offers { get; } = new();
        public List<string> Loaded { get; } = new();

        public SceneManager Manager => Scenes.Game.Runtime.Scenes;

        public void Dispose() => Scenes.Dispose();

        private void OpenOfferOnTheSlot(Scene scene)
        {
            Loaded.Add(scene.Name);
            if (scene.Name == SceneNames.Craft || scene.Name == SceneNames.Start || !LevelsProgress.OpenBonusLevelPanel) return;
            var offer = BonusLevelPanelUi.Build(UiKit.Canvas("PanelsCanvas", 10));
            offer.Open();
            Offers.Add(offer);
        }
    }

    [Fact]
    public void TheReplacedScenesOffer_LeavesNoHeldLoad_AndAcceptOpensTheBonusSceneOnce()
    {
        using var launch = new Launch(noAds: true);
        // The launch opens the slot's own scene; the first world's scene, opened on the slot, hands over to it.
        Assert.Equal([BonusSlot.SlotScene], launch.Loaded.Where(n => n.StartsWith("Level_", StringComparison.Ordinal)));
        launch.Manager.LoadScene(StartGame.FirstLevelBuildIndex);
        Assert.True(launch.Scenes.Host.StepUntil(() => launch.Offers.Count == 3 && launch.Offers[2].PendingLoad is not null, 600));
        Assert.Equal([BonusSlot.SlotScene, "Level_Meadow", BonusSlot.SlotScene],
            launch.Loaded.Where(n => n.StartsWith("Level_", StringComparison.Ordinal)));
        Assert.Null(launch.Offers[1].PendingLoad);
        Assert.False(launch.Offers[1].Exists());
        var held = launch.Offers[2].PendingLoad!;

        launch.Offers[2].Activate();
        Assert.True(launch.Scenes.Host.StepUntil(() => launch.Manager.ActiveScene.Name == BonusSlot.BonusScene, 600));
        launch.Scenes.Host.Step(5);

        Assert.True(held.IsDone);
        Assert.Single(launch.Loaded, BonusSlot.BonusScene);
    }

    [Fact]
    public void Decline_ThenPlay_UnloadsTheCraftScene_AndTheNextLevelDiscardsTheHeldLoad()
    {
        using var launch = new Launch(noAds: false);
        var held = launch.Offers[^1].PendingLoad!;
        var controller = GameController.Instance!;

        launch.Scenes.Click("NoThanks");
        launch.Scenes.Click("Play");
        launch.Scenes.Host.Step(3);
        Assert.Null(launch.Manager.GetSceneByName(SceneNames.Craft));

        controller.Victory(true);
        // The victory panel offers its Next button once the scheme part has been shown.
        Assert.True(launch.Scenes.Host.StepUntil(() => launch.Scenes.Find("Next").ActiveInHierarchy, 600));
        launch.Scenes.Click("Next");
        Assert.True(launch.Scenes.Host.StepUntil(() => GameController.Instance is { } c && c != controller, 600));
        launch.Scenes.Host.Step(5);

        Assert.Equal(BonusSlot.SlotScene, launch.Manager.ActiveScene.Name);
        Assert.True(held.IsDiscarded);
        Assert.False(held.IsDone);
        Assert.DoesNotContain(BonusSlot.BonusScene, launch.Loaded);
    }
}
