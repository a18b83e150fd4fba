using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Crafting;
using Skirmish.Game.Economy;
using Skirmish.Game.Effects;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Services.Views;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// What is on the screen and the bot's answer to it. Every panel the game can show has an answer here for every bot
/// (the expert and the novice take the plain way through: collect, close, decline, restart); one the bot cannot
/// answer leaves it tapping to no effect, which the stuck detector reports.
/// </summary>
public sealed partial class AutoplayBot
{
    private string _screen = AutoplayScreens.Loading;
    private GameController? _panelsOf;
    private OfflineCoins? _offline;
    private UpgradesPanel? _upgrades;
    private Pause? _pause;
    private AdOverlayView? _adView;
    private SettingManager? _settings;
    private NoInternetManager? _noInternet;
    private bool _adOnScreen;
    private bool _multiplyTried;
    private bool _multiplyTapped;
    private bool _multiplyWanted;
    private Rect _multiplyRect;
    private bool _endChoiceMade;
    private bool _skipChosen;

    /// <summary>The level being played or about to be, as the player counts (1 for the first).</summary>
    private static int PlayerLevel => LevelsProgress.Level == int.MaxValue ? LevelsProgress.Level : LevelsProgress.Level + 1;

    /// <summary>The panels of the level scene in front, found once per scene (a search of its whole tree).</summary>
    private void FindPanels(GameController? controller)
    {
        if (!_adView.Exists()) _adView = _runtime.Scenes.FindComponent<AdOverlayView>(includeInactive: true);
        if (!_settings.Exists()) _settings = _runtime.Scenes.FindComponent<SettingManager>(includeInactive: true);
        if (!_noInternet.Exists()) _noInternet = _runtime.Scenes.FindComponent<NoInternetManager>(includeInactive: true);
        if (controller == _panelsOf) return;
        _panelsOf = controller;
        _multiplyTried = _multiplyTapped = _multiplyWanted = _endChoiceMade = false;
        if (controller is null) return;
        var scene = controller.GameObject.Scene;
        _offline = scene?.FindComponent<OfflineCoins>(includeInactive: true);
        _upgrades = scene?.FindComponent<UpgradesPanel>(includeInactive: true);
        _pause = scene?.FindComponent<Pause>(includeInactive: true);
    }

    private string ReadScreen(GameController? controller)
    {
        if (_adView is { } ads && (ads._closeButton is { ActiveInHierarchy: true } || ads._interstitial is { ActiveInHierarchy: true }
            || ads._rewarded is { ActiveInHierarchy: true } || ads._loader is { ActiveInHierarchy: true }))
            return AutoplayScreens.Ad;
        _adOnScreen = false;
        if (_noInternet is { IsShown: true }) return AutoplayScreens.NoInternet;
        if (Settings.IsShown) return AutoplayScreens.Settings;
        if (controller is null) return AutoplayScreens.Loading;
        if (_offline?._panel is { ActiveInHierarchy: true }) return AutoplayScreens.OfflineCard;
        if (_upgrades is { IsOpen: true }) return AutoplayScreens.Upgrades;
        if (_pause is { IsOpen: true }) return AutoplayScreens.Pause;
        if (SceneSwitch.Instance is { CraftWindowOpened: true }) return AutoplayScreens.Craft;
        if (!controller.Started)
            return controller._bonusLevelPanel?.GameObject is { ActiveInHierarchy: true } ? AutoplayScreens.BonusOffer : AutoplayScreens.StartPanel;
        if (controller.GameOverWithDelay)
        {
            if (controller._victoryPanel is { ActiveInHierarchy: true } victory)
                return FindButton(victory.Transform, "AvailableClose") is { IsActiveAndEnabled: true } ? AutoplayScreens.NewWeaponCard : AutoplayScreens.Victory;
            return controller._defeatPanel is { ActiveInHierarchy: true } ? AutoplayScreens.Defeat : AutoplayScreens.LevelEnding;
        }
        return controller.GameOver ? AutoplayScreens.LevelEnding : AutoplayScreens.Level;
    }

    /// <summary>What changes when the bot's taps do something: the level, the coins, the workshop's state.</summary>
    private long Signature()
    {
        var hash = new HashCode();
        hash.Add(LevelsProgress.Level);
        hash.Add(Currency.GetValue());
        if (CraftController.Instance is { CurrentWeaponCreation: { } creation } craft)
        {
            hash.Add(creation.GetHashCode());
            hash.Add(craft.Progress);
            hash.Add(craft.SlotIndex);
            hash.Add(creation.Data.WeaponCreated);
            hash.Add(creation.Data.WeaponSelected);
            hash.Add(creation.Data.Scheme.UnlockedParts);
        }
        return hash.ToHashCode();
    }

    private void Answer(string screen, GameController? controller, InputState state, float frameTime)
    {
        var journey = Skill == AutoplaySkill.Journey;
        switch (screen)
        {
            case AutoplayScreens.Ad:
                CloseAd();
                return;
            case AutoplayScreens.Settings:
                if (_settings?.CloseButton is { } close) Answered(screen, TapButton(close.GameObject, close.GameObject.Name));
                return;
            case AutoplayScreens.OfflineCard:
                Answered(screen, TapButton(_offline!._panel, "Collect"));
                return;
            case AutoplayScreens.Upgrades:
                if (!journey || !TryBuyUpgrade()) Answered(screen, TapButton(_upgrades!.GameObject, "Close"));
                return;
            case AutoplayScreens.Pause:
                Answered(screen, TapButton(_pause!.GameObject, "Resume"));
                return;
            case AutoplayScreens.Craft:
                if (!journey || !Craft()) Answered(screen, TapAnywhere("BackToGame"));
                return;
            case AutoplayScreens.BonusOffer:
                Answered(screen, AnswerBonusOffer(controller!._bonusLevelPanel!.GameObject, journey));
                return;
            case AutoplayScreens.StartPanel:
                if (journey && TryShop(controller!)) return;
                Answered(screen, TapButton(controller!._startPanel, "Play"));
                return;
            case AutoplayScreens.NewWeaponCard:
                Answered(screen, TapButton(controller!._victoryPanel, "AvailableClose"));
                return;
            case AutoplayScreens.Victory:
                Answered(screen, AnswerVictory(controller!._victoryPanel!, journey));
                return;
            case AutoplayScreens.Defeat:
                Answered(screen, TapButton(controller!._defeatPanel, ChooseDefeatAnswer(journey)));
                return;
            case AutoplayScreens.Level:
                if (journey && Manage(state)) return;
                Fight(state, frameTime);
                return;
            default:
                // Loading, a level ending, the no-internet screen: nothing to tap (the last is a wait the stuck detector ends).
                _held = false;
                return;
        }
    }

    private void Answered(string screen, bool tapped)
    {
        if (tapped) Report.Count(Report.PanelsAnswered, screen, 1);
    }

    private void CloseAd()
    {
        _held = false;
        if (_adView is not { } view) return;
        if (!_adOnScreen && (view._interstitial is { ActiveInHierarchy: true } || view._rewarded is { ActiveInHierarchy: true }))
        {
            _adOnScreen = true;
            Report.Count(Report.AdsShown, view._rewarded is { ActiveInHierarchy: true } ? "rewarded" : "interstitial", 1);
        }
        // A rewarded break pays only when watched to its end, when it closes by itself: the close button would forfeit it.
        if (view._rewarded is { ActiveInHierarchy: true }) return;
        if (view._closeButton is not { ActiveInHierarchy: true } close) return;
        var rect = close.GetComponent<UiRect>();
        if (rect is null) return;
        Tap(rect.ScreenRect.Center);
        _adOnScreen = false;
    }

    /// <summary>
    /// The bonus offer: the expert and the novice decline it (so a run follows the ordinary progression); the journey
    /// accepts whenever a rewarded ad would grant it, and takes a free one.
    /// </summary>
    private bool AnswerBonusOffer(GameObject offer, bool journey)
    {
        if (TapButton(offer, "PlayFree")) return true;
        if (journey && !RewardedAds.Bypassed && RewardedAds.IsReady && TapButton(offer, "PlayBonus")) return true;
        return TapButton(offer, "NoThanks");
    }

    /// <summary>
    /// The victory panel: the journey multiplies the reward for an ad now and then, then goes on. The choice is made
    /// once, when the offer shows; the button is tapped once it has settled (the card grows in, and a button tapped
    /// while it moves slips from under the finger before the lift), and the panel is not left while it is wanted.
    /// </summary>
    private bool AnswerVictory(GameObject victory, bool journey)
    {
        if (journey && !_multiplyTapped && FindButton(victory.Transform, "Multiply") is { IsActiveAndEnabled: true, Interactable: true } multiply)
        {
            if (!_multiplyTried)
            {
                _multiplyTried = true;
                _multiplyWanted = _choices.Value < MultiplyChance;
            }
            if (_multiplyWanted)
            {
                var rect = multiply.GetComponent<UiRect>();
                var settled = rect is { Layout.IsValid: true } && rect.ScreenRect == _multiplyRect;
                _multiplyRect = rect?.ScreenRect ?? default;
                _held = false;
                _multiplyTapped = settled && TapButton(victory, "Multiply");
                return _multiplyTapped;
            }
        }
        return TapButton(victory, "Next");
    }

    /// <summary>
    /// A lost level: skipped when the run plays each level once; the journey skips it for an ad now and then and
    /// otherwise tries again; the others try again.
    /// </summary>
    private string ChooseDefeatAnswer(bool journey)
    {
        if (SkipLostLevels) return "Skip";
        if (!journey) return "Restart";
        if (!_endChoiceMade)
        {
            _endChoiceMade = true;
            _skipChosen = (RewardedAds.Bypassed || RewardedAds.IsReady) && _choices.Value < SkipChance;
        }
        return _skipChosen ? "Skip" : "Restart";
    }

    /// <summary>Taps the named button wherever it is open (the workshop's controls sit on its own canvas).</summary>
    private bool TapAnywhere(string name)
    {
        _held = false;
        var scenes = _runtime.Scenes.LoadedScenes;
        for (var s = scenes.Count - 1; s >= 0; s--)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
                if (roots[r].ActiveInHierarchy && FindButton(roots[r].Transform, name) is { } button && TapButton(button.GameObject, name))
                    return true;
        }
        return false;
    }
}
