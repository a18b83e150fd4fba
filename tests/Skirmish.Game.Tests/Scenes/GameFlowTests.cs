/*
 * Plays whole stretches of the game through its real scenes: launch, play, victory, defeat with an
 * ad-earned skip, the craft screen and a level reload. The fixture owns the running game, finds
 * objects by name and clicks buttons; tests move time on with Step, Run or StepUntil and then read
 * panels, store and scenes. Several services are reached through static instances that a reload
 * can replace, so tests read them again instead of keeping old references.
 */
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Scenes;

public sealed class GameFlowTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void Launch_OpensTheFirstLevelBehindItsStartPanel_WithTheWorldBarAndNoCraftButton()
    {
        var controller = _scenes.OpenFirstLevel();

        Assert.Equal("Level_Meadow", _scenes.Game.Runtime.Scenes.ActiveScene.Name);
        // The level is already loaded behind the start panel, and a time scale of 0 holds it still
        // until Play is clicked.
        Assert.Equal(0f, _scenes.Game.Runtime.Time.TimeScale);
        Assert.Equal("LEVEL 1", _scenes.Find("LevelText").GetComponent<UiText>()!.Text);
        var markers = _scenes.Find("Levels").Transform;
        Assert.Equal(6, markers.ChildCount); // five levels plus the boss marker on the fifth
        Assert.Equal("BossMarker", markers.GetChild(5).GameObject.Name);
        Assert.Equal(5f / 6f, markers.GetChild(5).GameObject.GetComponent<UiRect>()!.AnchorMin.X, 4);
        Assert.False(_scenes.Find("CraftButton").ActiveSelf);
        Assert.False(controller.Started);
    }

    [Fact]
    public void Play_StartsTheLevel_AndUnloadsTheHiddenCraftScene()
    {
        _scenes.OpenFirstLevel();
        var started = 0;
        // Subscribed after the level has opened and before the click, so the count covers only
        // what Play causes.
        GameController.OnGameStarted.Subscribe(() => started++);
        // The craft scene has to be loaded at this point, or finding it gone at the end would
        // prove nothing. On failure the message lists the scenes that were loaded.
        Assert.True(_scenes.Game.Runtime.Scenes.GetSceneByName(SceneNames.Craft) is not null,
            string.Join(", ", _scenes.Game.Runtime.Scenes.LoadedScenes.Select(s => s.Name)));

        _scenes.Click("Play");
        _scenes.Host.Step(3);

        Assert.Equal(1, started);
        Assert.Equal(1f, _scenes.Game.Runtime.Time.TimeScale);
        Assert.True(_scenes.Find("GamePanel").ActiveSelf);
        Assert.False(_scenes.Find("StartPanel").ActiveSelf);
        Assert.Null(_scenes.Game.Runtime.Scenes.GetSceneByName(SceneNames.Craft));
    }

    [Fact]
    public void Victory_ShowsThePanelAfterTheDelay_StoresTheLevel_AndNextOpensLevelTwo()
    {
        var controller = _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Step();

        controller.Victory(false);
        // The completed level is stored at once, without a frame in between, while the panel waits
        // for the victory delay.
        Assert.Equal(1, _scenes.Game.Store.GetInt(StoreKeys.Level));
        Assert.False(_scenes.Find("VictoryPanel").ActiveSelf);
        _scenes.Host.Run(controller._victoryDelay + 0.1f);

        Assert.True(_scenes.Find("VictoryPanel").ActiveSelf);
        Assert.Equal("Level 1 Completed", _scenes.Find("LevelCaption").GetComponent<UiText>()!.Text);
        Assert.Equal(0f, _scenes.Game.Runtime.Time.TimeScale);

        // The victory panel offers its Next button once the scheme part has been shown.
        Assert.True(_scenes.Host.StepUntil(() => _scenes.Find("Next").ActiveInHierarchy, 600));
        _scenes.Click("Next");
        // Opening the next level takes a number of frames, and until then the old controller may
        // still be the current one. Waiting for a different instance keeps the text check from
        // reading level 1.
        Assert.True(_scenes.Host.StepUntil(() => GameController.Instance is { } c && c != controller, 600));
        _scenes.Host.Step();
        Assert.Equal("LEVEL 2", _scenes.Find("LevelText").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Defeat_ThenSkipWithAnEarnedRewardedAd_EndsOnTheVictoryPanel()
    {
        var controller = _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Run(1f); // let the rewarded ad load
        controller.Defeat();
        _scenes.Host.Run(controller._defeatDelay + 0.1f);
        Assert.True(_scenes.Find("DefeatPanel").ActiveSelf);

        _scenes.Click("Skip");
        Assert.True(QuorbelManager.instance!.adsManager.rewardedVisible);
        // Gives the simulated ad time to play to its end and pay out its reward.
        _scenes.Host.Run(3.5f);

        Assert.True(_scenes.Find("VictoryPanel").ActiveSelf);
        Assert.False(_scenes.Find("DefeatPanel").ActiveSelf);
        // A skipped defeat is stored as a completed level, just like a real victory.
        Assert.Equal(1, _scenes.Game.Store.GetInt(StoreKeys.Level));
        Assert.Equal(0f, _scenes.Game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void CraftScreen_SwitchesBothWays_HidingTheBannerOnlyThere()
    {
        _scenes.OpenFirstLevel();
        var ads = QuorbelManager.instance!.adsManager;
        Assert.True(ads.BannerShown);

        SceneSwitch.Instance!.OpenCraft();
        _scenes.Host.Step();
        // Opening the craft screen is checked after a frame, whereas the way back is checked
        // straight after the call.
        Assert.True(SceneSwitch.Instance.CraftWindowOpened);
        Assert.False(ads.BannerShown);
        // Visibility is read through the hierarchy, which also covers a panel hidden by way of a
        // parent.
        Assert.False(_scenes.Find("StartPanel").ActiveInHierarchy);
        Assert.Equal(SceneNames.Craft, _scenes.Game.Runtime.Scenes.ActiveScene.Name);

        SceneSwitch.Instance.OpenGame();
        Assert.False(SceneSwitch.Instance.CraftWindowOpened);
        Assert.True(ads.BannerShown);
        Assert.True(_scenes.Find("StartPanel").ActiveInHierarchy);
    }

    [Fact]
    public void ShowWeapon_ThenAReload_OpensTheCraftScreenOnThatWeapon()
    {
        _scenes.OpenFirstLevel();
        var weapon = WeaponListOf().Weapons[3];
        // The request is made before the reload and must outlive it: the switch that appears with
        // the reloaded level has to open the craft screen by itself.
        SceneSwitch.ShowWeapon(weapon);
        LevelsProgress.Instance!.LoadLevel();

        // The instance is read anew on every poll because the reload can replace the switch.
        Assert.True(_scenes.Host.StepUntil(() => SceneSwitch.Instance!.CraftWindowOpened, 600));
        Assert.Equal(weapon.Id, SceneSwitch.Instance!.CraftController!.StartWeaponId);
        Assert.True(SceneSwitch.Instance.CraftController.Initialized);
    }

    [Fact]
    public void FirstTapInterstitial_IsAskedForOncePerRun_NotOncePerLevel()
    {
        _scenes.OpenFirstLevel();
        var mediation = (SimulatedMediation)QuorbelManager.instance!.Mediation;
        // Taken before the tap so that only later show requests count.
        var before = mediation.ShowRequests;
        Assert.False(Boot.InterstitialRequested);
        var now = _scenes.Game.Runtime.Time.RealTimeSinceStartup;
        // The tap lies 0.01 s ahead of the current real time, so the one step that follows
        // receives it.
        _scenes.Game.Runtime.InputSource = new Skirmish.Engine.Input.ScriptedInput().Tap(now + 0.01f, new System.Numerics.Vector2(10f, 10f));
        _scenes.Host.Step();
        Assert.True(Boot.InterstitialRequested);

        // Restarting must not clear the flag, or the first tap of every level would ask for an ad
        // again.
        LevelsProgress.Restart();
        _scenes.Host.Step(5);
        Assert.True(Boot.InterstitialRequested);
        Assert.Equal(before, mediation.ShowRequests); // the first request of a run only arms the pacing
    }

    /// <summary>
    /// Reads the content of the running game, so it is called only once a level has been opened.
    /// </summary>
    private static Skirmish.Game.Weapons.WeaponList WeaponListOf() => GameContent.Current!.Weapons.List;
}
