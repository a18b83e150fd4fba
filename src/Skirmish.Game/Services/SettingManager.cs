using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Services;

/// <summary>
/// The publisher layer's settings panel: a group of buttons, a music button the game hides, a close button, the
/// privacy and version buttons and the version label. It lives on the hub's canvas and survives scene loads.
/// </summary>
public sealed class SettingManager : Behaviour
{
#pragma warning disable IDE1006 // the publisher layer's own spelling, which the game's callers use
    internal GameObject? panelBts;
    internal GameObject? buttonMusic;
    internal UiButton? bClose;
    internal UiButton? bDataPrivacy;
    internal UiButton? bVersion;
    internal UiText? tVersion;
    internal GameObject? content;
#pragma warning restore IDE1006

    public GameObject? PanelButtons => panelBts;
    public GameObject? ButtonMusic => buttonMusic;
    public UiButton? CloseButton => bClose;

    public bool IsShown => (content ?? GameObject).ActiveSelf;

    protected override void OnCreate()
    {
        if (tVersion is not null) tVersion.Text = "v" + Engine.Platform.PlatformInfo.ApplicationVersion + "  sdk" + GameInfo.Version;
        bDataPrivacy?.OnClick.Add(OpenPrivacy);
    }

    protected override void OnDestroy() => bDataPrivacy?.OnClick.Remove(OpenPrivacy);

    public void Show() => (content ?? GameObject).SetActive(true);

    public void Hide() => (content ?? GameObject).SetActive(false);

    private void OpenPrivacy() => QuorbelManager.instance?.adsManager.DisplayGDPR();
}
