/*
 * Plays the first level with clicks and scripted input, and checks when the start hint, the
 * repeating controls prompt and the release-to-fire notice are visible. What the player has
 * already done or seen is kept in the store, so it outlasts the scene. Reopen uses that to stand
 * in for a later launch, and the waits are built from OnboardingPrompt's own durations.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Flow;

public sealed class OnboardingTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    /// <summary>
    /// These look the object up anew on each read, because Reopen replaces the scene. A hidden
    /// object must still be found for the answer to be false.
    /// </summary>
    private bool HintShown => _scenes.Find("OnboardingHint").ActiveSelf;
    private bool PromptShown => _scenes.Find("ControlsPrompt").ActiveSelf;
    private bool NoticeShown => _scenes.Find("ReleaseToFire").ActiveSelf;

    [Fact]
    public void FirstLaunch_ShowsTheStartHint_AndALaunchAfterOnboardingDoesNot()
    {
        var controller = _scenes.OpenFirstLevel();
        Assert.True(HintShown);

        // Setting the key by hand skips the play-through: the stored mark alone has to keep the
        // hint away.
        _scenes.Game.Store.SetInt(StoreKeys.OnboardingDone, 1);
        Reopen(controller);

        Assert.False(HintShown);
    }

    [Fact]
    public void InLevelPrompt_RepeatsUntilTheFirstDragAndShot_ThenNeverShowsAgain()
    {
        var controller = _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Step(2);
        Assert.True(PromptShown);
        // Off for a while, then back: it repeats.
        _scenes.Host.Run(OnboardingPrompt.ShowSeconds + 0.5f);
        Assert.False(PromptShown);
        // Together with the wait above this makes one cycle plus half a second, so the prompt is
        // early in its second showing.
        _scenes.Host.Run(OnboardingPrompt.CycleSeconds - OnboardingPrompt.ShowSeconds);
        Assert.True(PromptShown);

        // Hold on the play field and drag: the starter fires while held.
        var now = _scenes.Game.Runtime.Time.RealTimeSinceStartup;
        // Script times are absolute on the real-time clock, hence the offset from now. The drag
        // runs from 0.1 to 0.7 seconds and the pointer stays down until 1.5, all within the 2
        // seconds run below.
        _scenes.Game.Runtime.InputSource = new ScriptedInput()
            .Down(now + 0.01f, new Vector2(360f, 700f)).Drag(now + 0.1f, new Vector2(360f, 700f), new Vector2(480f, 700f), 0.6f)
            .Up(now + 1.5f, new Vector2(480f, 700f));
        _scenes.Host.Run(2f);

        Assert.True(_scenes.Game.Store.HasKey(StoreKeys.OnboardingDone));
        Assert.False(PromptShown);
        // A whole cycle would have brought the prompt back if it were still repeating.
        _scenes.Host.Run(OnboardingPrompt.CycleSeconds);
        Assert.False(PromptShown);

        Reopen(controller);
        _scenes.Click("Play");
        _scenes.Host.Run(OnboardingPrompt.CycleSeconds);
        Assert.False(PromptShown);
        Assert.False(HintShown);
    }

    [Fact]
    public void InLevelPrompt_ADragWithoutAShot_KeepsItComing()
    {
        _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Step();
        // Ads, a screen switch or the pause panel: the weapon never fires while time stands still.
        _scenes.Game.Runtime.Time.TimeScale = 0f;
        var now = _scenes.Game.Runtime.Time.RealTimeSinceStartup;
        // The script follows real time, so the drag is played out although the game's time scale
        // is 0.
        _scenes.Game.Runtime.InputSource = new ScriptedInput()
            .Drag(now + 0.01f, new Vector2(360f, 700f), new Vector2(480f, 700f), 0.3f).Up(now + 0.5f, new Vector2(480f, 700f));
        _scenes.Host.Run(1f);
        _scenes.Game.Runtime.Time.TimeScale = 1f;
        _scenes.Host.Run(OnboardingPrompt.CycleSeconds);

        // The drag alone must not mark onboarding as done; a shot has to come with it.
        Assert.False(_scenes.Game.Store.HasKey(StoreKeys.OnboardingDone));
    }

    [Fact]
    public void ReleaseToFireWeapon_ShowsItsNoticeTheFirstTimeItIsEquippedInPlay_Only()
    {
        var store = _scenes.Game.Store;
        // The shotgun has to be created, completed, selected and in the current slot before the
        // scene opens, so that play starts with it in hand.
        foreach (var key in new[] { StoreKeys.WeaponCreated("shotgun"), StoreKeys.WeaponCompleted("shotgun") }) store.SetInt(key, 1);
        store.SetInt(StoreKeys.WeaponSelected("shotgun"), 1);
        store.SetInt(StoreKeys.CurrentWeaponSlot, 1);
        var controller = _scenes.OpenFirstLevel();
        Assert.False(NoticeShown); // behind the start panel nothing is equipped for play yet

        _scenes.Click("Play");
        _scenes.Host.Step(2);
        Assert.True(NoticeShown);
        // The mark is already stored while the notice is up, and it is what keeps the notice from
        // returning after Reopen.
        Assert.True(store.HasKey(StoreKeys.ReleaseToFireShown));
        _scenes.Host.Run(OnboardingPrompt.NoticeSeconds + 0.2f);
        Assert.False(NoticeShown);

        Reopen(controller);
        _scenes.Click("Play");
        _scenes.Host.Run(1f);
        Assert.False(NoticeShown);
    }

    /// <summary>Opens the level scene again (as the next launch or level does) and waits for its first frame.</summary>
    private void Reopen(GameController controller)
    {
        // The controller passed in must be the one from before the restart. Instance may be empty
        // or still the old one for a while, so the wait ends only when a different one has taken
        // its place.
        controller.Restart();
        Assert.True(_scenes.Host.StepUntil(() => GameController.Instance is { } c && c != controller, 600));
        _scenes.Host.Step();
    }
}
