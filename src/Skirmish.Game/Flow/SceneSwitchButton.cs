using Skirmish.Engine.Objects;
using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

/// <summary>The buttons that leave and open the craft screen; both pass through the interstitial gate.</summary>
public sealed class SceneSwitchButton : Behaviour
{
    public void OpenGame() => GameController.ShowInterstitialAd(() => SceneSwitch.Instance?.OpenGame(), true);

    public void OpenCraft() => GameController.ShowInterstitialAd(() =>
    {
        SceneSwitch.Instance?.OpenCraft();
        QuorbelManager.instance?.AddCustomEvent(1, 1);
    }, true);
}
