/*
 * Checks the screen at two levels. Most tests build the publisher UI on an ads rig and call
 * CheckInternet by hand, which decides from reachability and the ad switches whether to show the
 * screen and freeze time. The last test opens a real level and only steps frames, proving that the
 * scene does the polling itself. In both setups the test flips a fake network's IsReachable to
 * lose or regain the connection.
 */
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Storage;
using Skirmish.Game.Debug;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Services;

/// <summary>The no-internet screen: shown exactly while the network is unreachable and ads are on.</summary>
public sealed class NoInternetTests
{
    /// <summary>
    /// The manager is read from the hub after PublisherUi.Build has put it there. The caller owns
    /// the returned rig and must dispose it.
    /// </summary>
    private static (AdsRig Rig, NoInternetManager Screen) Build()
    {
        var rig = new AdsRig();
        PublisherUi.Build(rig.Hub, rig.Mediation);
        return (rig, rig.Hub.noInternetManager!);
    }

    [Fact]
    public void Screen_IsHiddenWhenCreated_EvenOffline()
    {
        var (rig, screen) = Build();
        using (rig)
        {
            rig.Network.IsReachable = false;
            rig.Run(0.5f); // nothing polls it yet
            Assert.False(screen.IsShown);
        }
    }

    /// <summary>
    /// The first row is online, the second is the one case that shows the screen, and the last two
    /// are offline with ads off: once by the stored setting, once by the switch for this run, which
    /// wins although AdsEnabled is true.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    public void CheckInternet_ShowsTheScreen_OnlyOffline_WithAdsOn(bool reachable, bool adsEnabled, bool adsOffForTheRun, bool shown)
    {
        var (rig, screen) = Build();
        using (rig)
        {
            rig.Network.IsReachable = reachable;
            rig.Hub.DataStore.AdsEnabled = adsEnabled;
            if (adsOffForTheRun) GameDebug.DisableAdsForRun();

            screen.CheckInternet();

            Assert.Equal(shown, screen.IsShown);
        }
    }

    [Fact]
    public void Screen_FreezesTheGameWhileShown_AndGivesTheTimeScaleBackWhenTheNetworkReturns()
    {
        var (rig, screen) = Build();
        using (rig)
        {
            rig.TimeScale = 1f;
            rig.Network.IsReachable = false;
            screen.CheckInternet();
            Assert.Equal((true, 0f), (screen.IsShown, rig.TimeScale));

            rig.TimeScale = 1f; // something else unfreezes meanwhile (a pause panel closing, say)
            // A check while the screen is already up has to freeze the game again, not return
            // early, or the fight would go on beneath the screen.
            screen.CheckInternet();
            Assert.Equal(0f, rig.TimeScale);

            rig.Network.IsReachable = true;
            screen.CheckInternet();
            Assert.Equal((false, 1f), (screen.IsShown, rig.TimeScale));

            // The scale saved at the freeze must be given back once only; a later check that
            // restored it again could overwrite a pause set by something else.
            screen.CheckInternet(); // online and hidden: the time scale is left alone
            Assert.Equal(1f, rig.TimeScale);
        }
    }

    [Fact]
    public void LevelScene_PollsTheScreenEveryFrame_SoItFollowsTheConnection()
    {
        var network = new FixedReachability(false);
        // The fake network goes in through the game options and is offline from the start, so the
        // screen is already up once the first level has opened.
        var scenes = new GameScenesFixture(store: new MemoryStore(), options: new GameOptions { Reachability = network });
        using (scenes)
        {
            var controller = scenes.OpenFirstLevel();
            var screen = QuorbelManager.instance!.noInternetManager!;
            Assert.True(screen.IsShown);

            // The screen takes the taps: Play beneath it does nothing.
            scenes.Tap(scenes.Find("Play"));
            Assert.False(controller.Started);

            network.IsReachable = true;
            // One frame is enough for the change to be noticed, since the scene checks on each
            // step.
            scenes.Host.Step();
            Assert.False(screen.IsShown);
            scenes.Tap(scenes.Find("Play"));
            scenes.Host.Step(2);
            Assert.True(controller.Started);
            Assert.Equal(1f, scenes.Game.Runtime.Time.TimeScale);

            // Lost in the middle of a fight: the game waits under the screen, and goes on when the network is back.
            network.IsReachable = false;
            scenes.Host.Step();
            Assert.Equal((true, 0f), (screen.IsShown, scenes.Game.Runtime.Time.TimeScale));
            network.IsReachable = true;
            scenes.Host.Step();
            Assert.Equal((false, 1f), (screen.IsShown, scenes.Game.Runtime.Time.TimeScale));
            // The same controller instance shows that the level was held and continued, not loaded
            // again.
            Assert.Same(controller, GameController.Instance);
        }
    }
}
