using Skirmish.Engine.Objects;

namespace Skirmish.Game.Services;

/// <summary>
/// The layer's no-internet screen. <see cref="CheckInternet"/> shows <see cref="canvas"/> exactly while the device
/// reports no network and ads are on; the game polls it every frame from its level scenes. While the screen is up
/// the game is held frozen (the screen takes every tap, so a running fight could not be played) and the time scale
/// it had is given back when the network returns.
/// </summary>
public sealed class NoInternetManager : Behaviour
{
#pragma warning disable IDE1006 // the publisher layer's own spelling
    internal GameObject? canvas;
#pragma warning restore IDE1006

    [NotCopied] private QuorbelManager? _hub;
    [NotCopied] private float _timeScaleBefore;

    public bool IsShown => canvas is { ActiveSelf: true };

    protected override void OnCreate()
    {
        _hub = GetComponent<QuorbelManager>();
        canvas?.SetActive(false);
    }

    public void CheckInternet()
    {
        if (canvas is null || _hub is null) return;
        // Ads switched off for the run (--no-ads) count as off: there is nothing the network would be needed for.
        var show = !_hub.Reachability.IsReachable && _hub.DataStore.AdsEnabled && !AdsSwitch.Disabled;
        if (show && !canvas.ActiveSelf) _timeScaleBefore = Time.TimeScale;
        if (show) Time.TimeScale = 0f;
        else if (canvas.ActiveSelf) Time.TimeScale = _timeScaleBefore;
        if (canvas.ActiveSelf != show) canvas.SetActive(show);
    }
}
