/*
 * Plays whole scenes with a scripted pointer and checks that the settings panel reaches audio,
 * haptics, the save and the level behind it. Nearly every test opens the first level, taps the
 * gear through OpenWithTheGear and then taps inside the panel. The scenes rely on static state
 * such as QuorbelManager.instance and Settings.IsShown, so the class sits in the "Runtime"
 * collection, whose tests don't run in parallel with each other. The memory store outlives a scene
 * fixture, which lets one test imitate a restart.
 */
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Services;

/// <summary>The settings panel in the real scenes, driven by taps of the scripted pointer.</summary>
[Collection("Runtime")]
public sealed class SettingsPanelSceneTests : IDisposable
{
    private readonly MemoryStore _store = new();
    /// <summary>
    /// Not readonly, because the restart test disposes this fixture and puts a new one over the
    /// same store; Dispose then cleans up whichever is current.
    /// </summary>
    private GameScenesFixture _scenes;

    public SettingsPanelSceneTests() => _scenes = new GameScenesFixture(store: _store);

    public void Dispose() => _scenes.Dispose();

    /// <summary>
    /// Looked up on each use, as a restart may bring a new manager and a kept reference would point
    /// at the old panel.
    /// </summary>
    private SettingManager Panel => QuorbelManager.instance!.settingManager!;

    /// <summary>
    /// Two flags are checked because they are separate: the panel's own visibility and the static
    /// Settings.IsShown.
    /// </summary>
    private void OpenWithTheGear()
    {
        _scenes.Tap(_scenes.Find("Settings"));
        _scenes.Host.Step(); // lay the panel out before tapping inside it
        Assert.True(Panel.IsShown);
        Assert.True(Settings.IsShown);
    }

    [Fact]
    public void Gear_OpensThePanel_WithBothSwitchesOn_TheMusicButtonHidden_AndTheVersionLine()
    {
        _scenes.OpenFirstLevel();
        OpenWithTheGear();

        Assert.False(Panel.ButtonMusic!.GameObject.ActiveSelf);
        Assert.False(_scenes.Find("Language").ActiveSelf); // one language only
        Assert.Equal("ON", SettingsCaption("Sound"));
        Assert.Equal("ON", SettingsCaption("Vibration"));
        Assert.Equal(SettingManager.VersionText(null), _scenes.Find("VersionText").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Switches_MuteAndStopHaptics_AtOnce_StoreZero_AndSurviveARestart()
    {
        _scenes.OpenFirstLevel();
        OpenWithTheGear();
        var runtime = _scenes.Game.Runtime;

        _scenes.Tap(Panel.ButtonSound!.GameObject);
        _scenes.Tap(Panel.ButtonVibration!.GameObject);

        // Read right after the taps, with no further step: the switches must act on the runtime
        // and the save directly, not when the panel closes.
        Assert.Equal((0f, false), (runtime.Audio.Volume, runtime.Audio.Haptics.Enabled));
        Assert.Equal((0, 0), (_store.GetInt(StoreKeys.Audio), _store.GetInt(StoreKeys.Vibration)));
        Assert.Equal(("OFF", "OFF"), (SettingsCaption("Sound"), SettingsCaption("Vibration")));
        // Privacy is a plain button and serves as the reference colour, so a switched-off face
        // must look different from it.
        Assert.NotEqual(FaceColor("Sound"), FaceColor("Privacy"));

        // A new run over the same save: muted from the first frame, before the panel is ever opened.
        _scenes.Dispose();
        // The old fixture is disposed first, so that two running games don't share the static
        // instances.
        _scenes = new GameScenesFixture(store: _store);
        _scenes.OpenFirstLevel();
        runtime = _scenes.Game.Runtime;
        Assert.Equal((0f, false), (runtime.Audio.Volume, runtime.Audio.Haptics.Enabled));
        OpenWithTheGear();
        Assert.Equal(("OFF", "OFF"), (SettingsCaption("Sound"), SettingsCaption("Vibration")));

        // Switching on again after the restart proves that the stored zero is not a one-way state:
        // volume and save both return to 1.
        _scenes.Tap(Panel.ButtonSound!.GameObject);
        Assert.Equal((1f, 1), (runtime.Audio.Volume, _store.GetInt(StoreKeys.Audio)));
        Assert.Equal("ON", SettingsCaption("Sound"));
    }

    [Fact]
    public void PanelButtons_PlayTheClick()
    {
        _scenes.OpenFirstLevel();
        OpenWithTheGear();
        var runtime = _scenes.Game.Runtime;
        // Sources are recognised by the name of their object, so renaming the click effect would
        // break this check.
        bool ClickPlaying() => runtime.Audio.Sources.Any(s => s.IsPlaying && s.GameObject.Name.StartsWith("UiClick", StringComparison.Ordinal));
        // The tap on the gear may itself have clicked. One second lets that sound finish, so the
        // click found later belongs to the switch.
        _scenes.Host.Run(1f);
        Assert.False(ClickPlaying());

        _scenes.Tap(Panel.ButtonVibration!.GameObject);

        Assert.True(ClickPlaying());
    }

    /// <summary>
    /// Plain names are used because the scene objects to tap don't exist yet when the test data is
    /// built.
    /// </summary>
    public static TheoryData<string> Closers => new() { "close button", "Esc" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void ClosingThePanel_GivesTheGameBack_AndPlayStartsTheLevel(string closer)
    {
        var controller = _scenes.OpenFirstLevel();
        OpenWithTheGear();
        // While open, the panel takes the taps: Play beneath it does nothing.
        _scenes.Tap(_scenes.Find("Play"));
        Assert.False(controller.Started);

        if (closer == "Esc") _scenes.PressKey(Key.Escape);
        else _scenes.Tap(Panel.CloseButton!.GameObject);

        Assert.False(Panel.IsShown);
        Assert.False(Settings.IsShown);
        _scenes.Tap(_scenes.Find("Play"));
        // The time scale is checked along with the start, because a panel that closed without
        // unfreezing would leave the level started but standing still.
        _scenes.Host.Step(2);
        Assert.True(controller.Started);
        Assert.Equal(1f, _scenes.Game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Gear_AfterClosing_OpensThePanelAgain()
    {
        _scenes.OpenFirstLevel();
        OpenWithTheGear();
        _scenes.Tap(Panel.CloseButton!.GameObject);
        _scenes.Host.Step();

        // The helper's own assertions are the test: they fail if the first closing left the gear
        // covered or the panel stuck.
        OpenWithTheGear();
    }

    [Fact]
    public void Privacy_OpensTheShippedPage_ThroughTheInjectedOpener()
    {
        var opened = new List<Uri>();
        // The opener is static and shared by the whole process, so the earlier one is kept and put
        // back in the finally block even when an assertion fails.
        var previous = Engine.Platform.PlatformInfo.UrlOpener;
        Engine.Platform.PlatformInfo.UrlOpener = opened.Add;
        try
        {
            _scenes.OpenFirstLevel();
            OpenWithTheGear();
            _scenes.Tap(_scenes.Find("Privacy"));
        }
        finally
        {
            Engine.Platform.PlatformInfo.UrlOpener = previous;
        }

        var page = Assert.Single(opened);
        Assert.True(page.IsFile);
        Assert.Contains("collects nothing", File.ReadAllText(page.LocalPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Follows the child path StateBack/State below the switch, so it reads the caption that the
    /// player sees and not a stored value.
    /// </summary>
    private string SettingsCaption(string switchName) =>
        _scenes.Find(switchName).Transform.Find("StateBack")!.Find("State")!.GameObject.GetComponent<UiText>()!.Text;

    private Color FaceColor(string buttonName) => ((UiImage)_scenes.Find(buttonName).GetComponent<UiButton>()!.TargetGraphic!).Color;
}
