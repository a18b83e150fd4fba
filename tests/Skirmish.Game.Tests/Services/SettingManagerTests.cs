/*
 * Presses the panel's buttons directly, without a scene or pointer, and looks at what reaches the
 * rig: debugger openings, opened addresses and the current language. Build wires the publisher UI
 * to a fresh rig, shows the panel and lets one frame pass, so each test starts with an open panel.
 * The last test needs no panel and reads the privacy page from disk.
 */
using Skirmish.Game.Scenes;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Services;

/// <summary>The settings panel's own buttons: version line, debugger double tap, language and privacy.</summary>
public sealed class SettingManagerTests
{
    /// <summary>
    /// Sample and localization are passed in because they are fixed when the rig is created. The
    /// caller must dispose the rig.
    /// </summary>
    private static (AdsRig Rig, SettingManager Panel) Build(string? sample = null, Localization? localization = null)
    {
        var rig = new AdsRig(sample: sample, localization: localization);
        PublisherUi.Build(rig.Hub, rig.Mediation);
        var panel = rig.Hub.settingManager!;
        panel.Show();
        rig.Run(AdsRig.Frame);
        return (rig, panel);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("Internet only", " (Internet only)")]
    public void VersionLine_NamesTheSample_OnlyWhenThePlayerIsInOne(string? sample, string suffix)
    {
        var (rig, panel) = Build(sample);
        using (rig)
            Assert.Equal("v" + GameInfo.Version + "  sdk" + QuorbelManager.Version + suffix, panel.tVersion!.Text);
    }

    /// <summary>
    /// The gaps sit 0.01 s on either side of the 0.3 s limit, so a small change to the limit makes
    /// a row fail.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 1)]
    [InlineData(0.31f, 0)]
    public void VersionTappedTwice_OpensTheDebugger_OnlyWhenTheTapsAreUnderThreeTenthsApart(float gap, int openings)
    {
        var (rig, panel) = Build();
        using (rig)
        {
            rig.TimeScale = 0f; // the panel opens over a frozen game: the taps are timed in real time
            panel.bVersion!.Press();
            // Making a single frame as long as the gap puts exactly that much real time between
            // the two presses.
            rig.Game.Host.FrameTime = gap;
            rig.Game.Host.Step();
            panel.bVersion.Press();

            Assert.Equal(openings, rig.Mediation.DebuggerOpenings);
        }
    }

    [Fact]
    public void VersionTappedThreeTimesQuickly_OpensTheDebuggerOnce()
    {
        var (rig, panel) = Build();
        using (rig)
        {
            // The second tap completes a pair and opens the debugger. The third must not pair with
            // the second, so a completed pair has to clear the remembered tap.
            for (var i = 0; i < 3; i++)
            {
                panel.bVersion!.Press();
                rig.Run(AdsRig.Frame);
            }
            Assert.Equal(1, rig.Mediation.DebuggerOpenings);
        }
    }

    [Fact]
    public void LanguageButton_IsHidden_WithOneLanguage()
    {
        var (rig, panel) = Build();
        using (rig)
            Assert.False(panel.bLang!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LanguageButton_WithTwoLanguages_ShowsTheCurrentOne_AndSwitchesToTheNext()
    {
        var (rig, panel) = Build(localization: new Localization("en", "fr"));
        using (rig)
        {
            Assert.True(panel.bLang!.GameObject.ActiveSelf);
            // The label is the language code in capitals, while Localization.Current keeps it in
            // lower case.
            Assert.Equal("EN", panel._languageLabel!.Text);
            panel.bLang.Press();
            Assert.Equal(("fr", "FR"), (rig.Hub.Localization.Current, panel._languageLabel.Text));
            // With two languages the step after the last one wraps round to the first.
            panel.bLang.Press();
            Assert.Equal("EN", panel._languageLabel.Text);
        }
    }

    [Fact]
    public void CloseAndPrivacy_HideThePanel_AndOpenThePrivacyPage()
    {
        var (rig, panel) = Build();
        using (rig)
        {
            panel.bDataPrivacy!.Press();
            // The rig collects the addresses that would be opened, so no browser starts during the
            // test.
            Assert.Equal([AdsManager.DATA_PRIVACY_URL], rig.OpenedUrls);

            panel.bClose!.Press();
            Assert.False(panel.IsShown);
        }
    }

    [Fact]
    public void PrivacyPage_IsShippedWithTheGame_AndSaysNothingLeavesTheComputer()
    {
        // The address must be a file URI, since LocalPath is then read from disk; this also proves
        // that the page was copied next to the build.
        var page = new Uri(AdsManager.DATA_PRIVACY_URL);
        Assert.True(page.IsFile);
        var text = File.ReadAllText(page.LocalPath);
        Assert.Contains("collects nothing", text, StringComparison.Ordinal);
        Assert.Contains("sends nothing", text, StringComparison.Ordinal);
        Assert.Contains("analytics.log", text, StringComparison.Ordinal);
    }
}
