using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Services;

/// <summary>
/// The publisher layer's settings panel: a group of buttons (the game wires its sound and vibration switches to two of
/// them and hides the music one), a close button, the privacy, language and version buttons and the version label.
/// It lives on the hub's canvas and survives scene loads.
/// </summary>
public sealed class SettingManager : Behaviour
{
    /// <summary>Two taps on the version closer than this (real seconds) open the mediation platform's debugger.</summary>
    public const float DoubleTapSeconds = 0.3f;

#pragma warning disable IDE1006 // the publisher layer's own spelling, which the game's callers use
    internal UiButton? bClose;
    internal UiButton? bDataPrivacy;
    internal UiButton? bLang;
    internal UiButton? bVersion;
    internal UiText? tVersion;
    internal GameObject? panelBts;
    internal GameObject? content;
    internal UiButton? buttonVibration;
    internal UiButton? buttonSound;
    internal UiButton? buttonMusic;
#pragma warning restore IDE1006

    /// <summary>Where the language button shows the current language (the desktop build has no flag images).</summary>
    internal UiText? _languageLabel;

    // The panel only opens over a frozen game, so the taps are timed in real time: scaled time would stand still and
    // make any two taps, however far apart, a double tap.
    [NotCopied] private float _versionLastClick = float.NegativeInfinity;
    [NotCopied] private QuorbelManager? _hub;

    public GameObject? PanelButtons => panelBts;
    public UiButton? ButtonMusic => buttonMusic;
    public UiButton? ButtonSound => buttonSound;
    public UiButton? ButtonVibration => buttonVibration;
    public UiButton? CloseButton => bClose;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>"v" + the application version + "  sdk" + the layer's version, and the player's sample in brackets.</summary>
    public static string VersionText(string? sample) =>
        "v" + GameInfo.Version + "  sdk" + QuorbelManager.Version + (string.IsNullOrEmpty(sample) ? "" : " (" + sample + ")");

    protected override void OnCreate()
    {
        _hub = QuorbelManager.instance;
        bLang?.GameObject.SetActive(false);
        if (tVersion is not null) tVersion.Text = VersionText(_hub?.Experiments.Sample);
        bVersion?.OnClick.Add(OnVersionClicked);
    }

    protected override void OnStart()
    {
        if (_hub is { Localization.Count: > 1 } && bLang is not null)
        {
            bLang.GameObject.SetActive(true);
            ShowLanguage();
            bLang.OnClick.Add(NextLanguage);
        }
        bClose?.OnClick.Add(Hide);
        bDataPrivacy?.OnClick.Add(OpenPrivacy);
    }

    protected override void OnDestroy()
    {
        bVersion?.OnClick.Remove(OnVersionClicked);
        bLang?.OnClick.Remove(NextLanguage);
        bClose?.OnClick.Remove(Hide);
        bDataPrivacy?.OnClick.Remove(OpenPrivacy);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    private void OnVersionClicked()
    {
        var now = Time.RealTimeSinceStartup;
        if (now - _versionLastClick < DoubleTapSeconds)
        {
            // A third quick tap starts a new pair rather than opening the debugger again.
            _versionLastClick = float.NegativeInfinity;
            _hub?.Mediation.ShowMediationDebugger();
            return;
        }
        _versionLastClick = now;
    }

    private void NextLanguage()
    {
        _hub?.Localization.Next();
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        if (_languageLabel is not null && _hub is not null) _languageLabel.Text = _hub.Localization.Current.ToUpperInvariant();
    }

    private void OpenPrivacy() => _hub?.adsManager.DisplayGDPR();
}
