using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Crafting;
using Skirmish.Game.Economy;
using Skirmish.Game.Economy.Rules;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// The journey: what a steady player does around the levels. On the start panel it buys an upgrade with what it can
/// spare and goes to the workshop whenever there is something to make there; in the workshop it creates (for coins, or
/// for an ad when short), builds by tapping, and equips the weapon into an empty slot or over the weakest one; in play
/// it switches to the weapon that suits the target and pauses now and then; it takes rewarded offers when an ad is
/// offered. Its chances come from a seeded stream of its own, so a seed replays the same choices.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Share of victory panels on which the reward is multiplied for an ad.</summary>
    private const float MultiplyChance = 0.5f;

    /// <summary>Share of lost levels skipped for an ad rather than played again.</summary>
    private const float SkipChance = 0.5f;

    /// <summary>Share of levels before which an upgrade the coins do not cover is taken for an ad, when one is offered.</summary>
    private const float AdUpgradeChance = 0.5f;

    /// <summary>Share of start panels on which the player opens the settings, looks and closes them.</summary>
    private const float SettingsChance = 0.05f;

    /// <summary>Share of levels in which the player pauses once.</summary>
    private const float PauseChance = 0.1f;

    /// <summary>Game seconds between two looks at which weapon suits the target.</summary>
    private const float SwitchInterval = 1f;

    /// <summary>
    /// Game seconds a weapon stays mounted before another is tried: each switch lifts the finger, plays the swap and
    /// the new weapon's wind-up, all time without a shot.
    /// </summary>
    private const float MinimumMount = 4f;

    /// <summary>How much better (as a factor) another weapon must score before it is worth the time a switch costs.</summary>
    private const float SwitchGain = 1.3f;

    /// <summary>Enemies within this many metres of the target make a group, for an area weapon.</summary>
    private const float GroupRadius = 3.5f;

    private readonly JourneyArms _arms = new();
    private float _mountedAt;

    private GameController? _levelOf;
    private float _pauseAt = -1f;
    private float _levelClock;
    private float _nextSwitchLook;

    /// <summary>The weapon chosen while the finger was down: tapped next frame, once it is up.</summary>
    private Weapon? _switchTo;

    /// <summary>A rewarded ad is on offer (with ads switched off nothing is offered: a steady player does not get them free).</summary>
    private static bool AdOffered => !RewardedAds.Bypassed && RewardedAds.IsReady;

    // Start panel and upgrades ---------------------------------------------------------------------------------------

    private bool TryShop(GameController controller)
    {
        if (controller._craftButton is { ActiveInHierarchy: true } && HasCraftWork(out _) && TapButton(controller._startPanel, "CraftButton"))
        {
            Report.Count(Report.PanelsAnswered, AutoplayScreens.StartPanel, 1);
            return true;
        }
        if ((AffordableUpgrade() is not null || WantsUpgradeForAd(controller)) && TapButton(controller._startPanel, "UpgradesButton"))
        {
            Report.Count(Report.PanelsAnswered, AutoplayScreens.StartPanel, 1);
            return true;
        }
        if (WantsSettingsLook(controller) && TapButton(controller._startPanel, "Settings"))
        {
            _settingsWanted = false;
            Report.Count(Report.PanelsAnswered, AutoplayScreens.StartPanel, 1);
            return true;
        }
        return false;
    }

    /// <summary>Whether the player opens the settings from this level's start panel: decided once per level.</summary>
    private bool WantsSettingsLook(GameController controller)
    {
        if (_settingsChoiceFor != controller)
        {
            _settingsChoiceFor = controller;
            _settingsWanted = _choices.Value < SettingsChance;
        }
        return _settingsWanted;
    }

    /// <summary>Coins kept for the cheapest weapon not made yet: upgrades get only what is left over.</summary>
    private static int Reserve()
    {
        var reserve = int.MaxValue;
        if (WeaponList.Instance is not { } list) return 0;
        foreach (var weapon in list.Weapons)
            if (!weapon.WeaponCreated) reserve = Math.Min(reserve, weapon.Price);
        return reserve == int.MaxValue ? 0 : reserve;
    }

    private Upgrade? AffordableUpgrade()
    {
        if (_upgrades is null) return null;
        var spare = (long)Currency.GetValue() - Reserve();
        Upgrade? cheapest = null;
        foreach (var upgrade in _upgrades._offered)
        {
            if (upgrade is null || upgrade.MaxLevel || upgrade.GetPrice() is not { } price || price > spare) continue;
            if (cheapest is null || price < cheapest.GetPrice()) cheapest = upgrade;
        }
        return cheapest;
    }

    /// <summary>
    /// Whether this start panel is one where an upgrade the coins do not cover is taken for an ad: decided once per
    /// level, and only while one is on offer that way.
    /// </summary>
    private bool WantsUpgradeForAd(GameController controller)
    {
        if (UpgradeForAd() is null) return false;
        if (_adUpgradeChoiceFor != controller)
        {
            _adUpgradeChoiceFor = controller;
            _adUpgradeWanted = _choices.Value < AdUpgradeChance;
        }
        return _adUpgradeWanted;
    }

    /// <summary>An offered upgrade the game would give for a rewarded ad now (the coins fall short of it, and an ad is ready).</summary>
    private Upgrade? UpgradeForAd()
    {
        if (_upgrades is null || !AdOffered) return null;
        foreach (var upgrade in _upgrades._offered)
        {
            if (upgrade is null || upgrade.MaxLevel) continue;
            var outcome = UpgradePurchase.Decide(upgrade.GetLevel(), upgrade.GetPrice(), Currency.GetValue(), false, RewardedAds.Bypassed, RewardedAds.IsReady);
            if (outcome == UpgradeBuyOutcome.ShowRewarded) return upgrade;
        }
        return null;
    }

    private bool TryBuyUpgrade()
    {
        CheckPurchase();
        var upgrade = AffordableUpgrade();
        var forAd = false;
        if (upgrade is null && _adUpgradeWanted && UpgradeForAd() is { } offered)
        {
            // One ad a visit: the panel is closed after it, whatever it gave.
            _adUpgradeWanted = false;
            upgrade = offered;
            forAd = true;
        }
        if (upgrade is null) return false;
        var level = upgrade.GetLevel();
        if (!TapButton(upgrade.GameObject, "Buy")) return false;
        _boughtCheck = (upgrade, level, forAd);
        Report.Count(Report.PanelsAnswered, AutoplayScreens.Upgrades, 1);
        return true;
    }

    private (Upgrade Upgrade, int Level, bool ForAd)? _boughtCheck;
    private GameController? _adUpgradeChoiceFor;
    private bool _adUpgradeWanted;
    private GameController? _settingsChoiceFor;
    private bool _settingsWanted;

    /// <summary>Counts a purchase once the level has gone up (the tap lands a frame later).</summary>
    private void CheckPurchase()
    {
        if (_boughtCheck is not { } check || !check.Upgrade.Exists()) return;
        if (check.Upgrade.GetLevel() <= check.Level) return;
        _boughtCheck = null;
        Report.Count(Report.UpgradesBought, check.Upgrade.Key, 1);
        if (check.ForAd) Report.Count(Report.UpgradesBoughtForAds, check.Upgrade.Key, 1);
    }

    // Workshop -------------------------------------------------------------------------------------------------------

    /// <summary>The first catalogue weapon there is something to do with, and whether there is one.</summary>
    private static bool HasCraftWork(out int index)
    {
        index = -1;
        if (WeaponList.Instance is not { } list) return false;
        var weakest = WeakestEquipped(list, out var emptySlot);
        for (var i = 0; i < list.Weapons.Count; i++)
        {
            var weapon = list.Weapons[i];
            var building = weapon.WeaponCreated && !weapon.WeaponCompleted;
            var makeable = weapon.Scheme.Completed && !weapon.WeaponCreated && (Currency.CanAfford(weapon.Price) || AdOffered);
            var worthEquipping = weapon.WeaponCompleted && !weapon.WeaponSelected && (emptySlot >= 0 || weapon.Price > weakest.Price);
            if (!building && !makeable && !worthEquipping) continue;
            index = i;
            return true;
        }
        return false;
    }

    /// <summary>The equipped weapon worth least (by price) and the first slot with nothing in it (−1 when all are full).</summary>
    private static (int Slot, int Price) WeakestEquipped(WeaponList list, out int emptySlot)
    {
        emptySlot = -1;
        var weakest = (Slot: 0, Price: int.MaxValue);
        for (var slot = 0; slot < WeaponsHud.SlotCount; slot++)
        {
            var weapon = list.GetSelectedWeapon(slot);
            if (weapon is null)
            {
                if (emptySlot < 0) emptySlot = slot;
                continue;
            }
            if (weapon.Price < weakest.Price) weakest = (slot, weapon.Price);
        }
        return weakest;
    }

    /// <summary>One step of the workshop; false when there is nothing left to do there (the bot then goes back).</summary>
    private bool Craft()
    {
        if (CraftController.Instance is not { Initialized: true, CurrentWeaponCreation: { } creation } craft) return false;
        if (craft.CompletionPending) return Wait();
        if (!HasCraftWork(out var target)) return false;
        var shown = IndexOf(craft, creation);
        if (shown != target) return TapAnywhere(target > shown ? "NextWeapon" : "PreviousWeapon");
        var data = creation.Data;
        if (data.WeaponCreated && !data.WeaponCompleted)
            return creation.Progress < 1f ? TapNode("TapArea") : Wait();
        if (TapAnywhere("CreateButton") || (AdOffered && TapAnywhere("CreateForAdButton")))
        {
            Report.Count(Report.PanelsAnswered, AutoplayScreens.Craft, 1);
            return true;
        }
        if (data.WeaponCompleted && !data.WeaponSelected && WeaponList.Instance is { } list)
        {
            var weakest = WeakestEquipped(list, out var empty);
            var slot = empty >= 0 ? empty : weakest.Slot;
            var tapped = craft.SlotIndex != slot ? TapNode("CraftSlot" + slot) : TapAnywhere("SelectButton");
            if (tapped) Report.Count(Report.PanelsAnswered, AutoplayScreens.Craft, 1);
            return tapped;
        }
        return false;
    }

    /// <summary>Taps the middle of the named open control that is not a button (the workshop's tap area, a slot's toggle).</summary>
    private bool TapNode(string name)
    {
        _held = false;
        var scenes = _runtime.Scenes.LoadedScenes;
        for (var s = scenes.Count - 1; s >= 0; s--)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                if (!roots[r].ActiveInHierarchy || FindActive(roots[r].Transform, name) is not { } area) continue;
                if (area.GetComponent<UiRect>() is not { Layout.IsValid: true } rect) continue;
                Tap(rect.ScreenRect.Center);
                return true;
            }
        }
        return false;
    }

    private static GameObject? FindActive(Transform node, string name)
    {
        if (!node.GameObject.ActiveSelf) return null;
        if (node.GameObject.Name == name) return node.GameObject;
        foreach (var child in node.Children)
            if (FindActive(child, name) is { } found)
                return found;
        return null;
    }

    /// <summary>Nothing to tap this frame, but the workshop is busy (a weapon completing): stay.</summary>
    private bool Wait()
    {
        _held = false;
        return true;
    }

    private static int IndexOf(CraftController craft, WeaponCreation creation)
    {
        var creations = craft.WeaponCreations;
        for (var i = 0; i < creations.Count; i++)
            if (creations[i] == creation)
                return i;
        return -1;
    }

    // In play --------------------------------------------------------------------------------------------------------

    /// <summary>The journey's moves during a level besides aiming: a pause now and then, a weapon suited to the target.</summary>
    private bool Manage(InputState state)
    {
        CheckPurchase();
        var controller = GameController.Instance!;
        if (controller != _levelOf)
        {
            _levelOf = controller;
            _levelClock = 0f;
            _nextSwitchLook = 0f;
            _mountedAt = 0f;
            _switchTo = null;
            _pauseAt = _choices.Value < PauseChance ? 5f + _choices.Value * 20f : -1f;
        }
        _levelClock = (float)(_runtime.Time.RealTimeSinceStartup - _simulatedAtStart);
        if (_pauseAt >= 0f && _levelClock >= _pauseAt)
        {
            if (LiftFinger()) return true;
            // Tried once: a pause button that is not there is no reason to stop aiming.
            _pauseAt = -1f;
            if (TapButton(controller._gamePanel, "Pause"))
            {
                Report.Count(Report.PanelsAnswered, AutoplayScreens.Level, 1);
                return true;
            }
        }
        if (PlayerCharacter.Instance?.WeaponController?.Switch is not { Transition: false, CurrentWeapon: { } current } weapons) return false;
        if (_switchTo is { } chosen)
        {
            _switchTo = null;
            return chosen != current && chosen.Exists() && SwitchTo(controller, chosen);
        }
        // Watched every frame, so a weapon that keeps missing is found out however seldom the choice is made.
        var enemy = _targets.Current as Enemy;
        var missing = enemy is not null && current.Shooting && _arms.Missing(current, enemy, _levelClock);
        if (_levelClock < _nextSwitchLook && !missing) return false;
        _nextSwitchLook = _levelClock + SwitchInterval;
        // Only an enemy decides: a lob is shot down with whatever is in hand.
        if (weapons.Weapons.Count < 2 || enemy is null) return false;
        if (!missing && _levelClock - _mountedAt < MinimumMount) return false;
        var best = BestWeapon(weapons, current, enemy);
        if (best == current || best.Data.SlotIndex < 0) return false;
        if (!LiftFinger()) return SwitchTo(controller, best);
        _switchTo = best;
        return true;
    }

    private bool SwitchTo(GameController controller, Weapon weapon)
    {
        if (!TapButton(controller._gamePanel, WeaponsHud.SlotPrefix + weapon.Data.SlotIndex)) return false;
        _mountedAt = _levelClock;
        return true;
    }

    /// <summary>
    /// Lifts the aiming finger when it is down, for a frame, before a tap during play: pressed with the finger still
    /// down, a button is only dragged onto and never clicked. True when the finger had to be lifted.
    /// </summary>
    private bool LiftFinger()
    {
        // Until this frame's answer, the finger is where the last frame left it.
        if (!_held) return false;
        _held = false;
        return true;
    }

    /// <summary>
    /// The mounted weapon that does most damage per second to <paramref name="enemy"/> from here (an area weapon
    /// counting for more against a group, one that cannot reach or keeps missing counting for nothing); the current
    /// one is kept unless another is clearly better.
    /// </summary>
    private Weapon BestWeapon(WeaponSwitch weapons, Weapon current, Enemy enemy)
    {
        var target = AutoplayTargets.AimPoint(enemy);
        var distance = Vector3.Distance(PlayerCharacter.Instance!.Transform.Position, target);
        var group = CountNear(target) >= 3;
        var best = current;
        var bestScore = _arms.Score(current, distance, group);
        var needed = bestScore * SwitchGain;
        foreach (var weapon in weapons.Weapons)
        {
            var score = _arms.Score(weapon, distance, group);
            if (score <= needed || score <= bestScore) continue;
            best = weapon;
            bestScore = score;
        }
        return best;
    }

    private static int CountNear(Vector3 point)
    {
        if (Level.StageController.Instance is not { CurrentStage: { } stage }) return 0;
        var count = 0;
        var enemies = stage.Enemies;
        for (var i = 0; i < enemies.Count; i++)
            if (AutoplayTargets.IsLive(enemies[i]) && Vector3.DistanceSquared(enemies[i].Transform.Position, point) < GroupRadius * GroupRadius)
                count++;
        return count;
    }
}
