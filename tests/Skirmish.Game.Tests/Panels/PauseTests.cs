/*
 * Drives the pause panel through a headless game runtime and checks how it freezes and releases
 * game time. xUnit builds a new instance of the class for each test case, so every case gets its
 * own runtime and panel, and Dispose tears the runtime down. The expression properties read live
 * state on each access, which lets a test compare them before and after a step. Time runs on
 * through Host.Run even while the time scale is 0, and the close delay is measured against that.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes.Panels;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Tests.Panels;

public sealed class PauseTests : IDisposable
{
    private readonly GameTestRuntime _game = new();
    private readonly Pause _pause;

    public PauseTests()
    {
        _pause = PausePanelUi.Build(UiKit.Canvas("Canvas", 10));
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private float TimeScale => _game.Runtime.Time.TimeScale;
    private GameObject Content => _pause.Transform.Find(PausePanelUi.ContentName)!.GameObject;
    private bool AnimatorActive => _pause.GetComponent<Animator>()!.GetBool(Pause.ActiveParameter);

    private void PressEscape()
    {
        // The press is stamped just after the current real time so that the single step below
        // picks it up. Each call installs a new scripted source, so no earlier press is replayed.
        var now = _game.Runtime.Time.RealTimeSinceStartup;
        _game.Runtime.InputSource = new ScriptedInput().Press(now + 0.001f, Key.Escape);
        _game.Host.Step();
    }

    [Fact]
    public void OpenThenClose_FreezesAtOnce_AndReleasesOnlyAfterTheCloseDelayOfRealTime()
    {
        // real time: 0 Open ─ 0.5 Close ─ 0.75 still frozen ─ 0.85 released (close delay 0.3)
        Assert.False(Content.ActiveSelf);
        _pause.Open();
        Assert.Equal((0f, true, true), (TimeScale, _pause.IsOpen, AnimatorActive));
        _game.Host.Run(0.5f);
        Assert.True(Content.ActiveSelf);

        _pause.Close();
        Assert.Equal((0f, false, false), (TimeScale, _pause.IsOpen, AnimatorActive));
        // With a close delay of 0.3 this runs 0.25 s, just short of the release; the 0.1 s run
        // further down brings the total to 0.35 s, just past it.
        _game.Host.Run(_pause.CloseDelay - 0.05f);
        Assert.Equal(0f, TimeScale);
        Assert.False(Content.ActiveSelf); // the closing animation is over within the delay
        _game.Host.Run(0.1f);
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void ReopenedWithinTheCloseDelay_TheGameStaysFrozen()
    {
        _pause.Open();
        _pause.Close();
        _game.Host.Run(0.1f);
        _pause.Open();
        // The first close would release the game 0.3 s after it was asked, of which 0.1 s had
        // passed at the reopening. A full second goes well beyond that moment, so a release that
        // survived the reopening would show as a time scale of 1.
        _game.Host.Run(1f);

        Assert.Equal((0f, true), (TimeScale, _pause.IsOpen));
        Assert.True(Content.ActiveSelf);
    }

    [Fact]
    public void Close_WhenNotOpen_DoesNotUnfreezeAGameFrozenElsewhere()
    {
        _game.Runtime.Time.TimeScale = 0f; // the start panel, say
        _pause.Close();
        _game.Host.Run(1f);
        Assert.Equal(0f, TimeScale);
    }

    [Theory]
    [InlineData("before the start", false)]
    [InlineData("playing", true)]
    [InlineData("after a defeat", false)]
    public void Escape_TogglesThePauseOnlyWhileTheLevelIsPlayed(string state, bool toggles)
    {
        var controller = new GameObject("GameController").AddComponent<GameController>();
        if (state != "before the start") controller.StartGame();
        if (state == "after a defeat") controller.Defeat();
        // The scale differs between the three states, so it is captured here as the value that an
        // ignored Escape must leave alone and that a closed pause must restore.
        var scale = TimeScale;

        PressEscape();
        Assert.Equal(toggles, _pause.IsOpen);
        Assert.Equal(toggles ? 0f : scale, TimeScale);

        PressEscape();
        Assert.False(_pause.IsOpen);
        _game.Host.Run(_pause.CloseDelay + 0.05f);
        Assert.Equal(scale, TimeScale);
    }

    [Fact]
    public void ResumeButton_ClosesThePanel()
    {
        _pause.Open();
        _game.Host.Run(0.5f);
        var resume = Content.Transform.Find("Card")!.Find("Resume")!;
        resume.GameObject.GetComponent<Engine.UI.UiButton>()!.Press();
        Assert.False(_pause.IsOpen);
    }
}
