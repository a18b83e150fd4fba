using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Debug;

/// <summary>
/// The immediate-mode overlay: world jumps, "Clear", forced bonus and boss levels, and once the level has started a
/// text block of upgrade levels and weapon numbers with "Victory" and "Defeat". Positions are window pixels from the
/// top-left. Labels and the text are cached, so a steady overlay allocates nothing.
/// "Clear" erases the whole save, so one click only arms it: the button asks "Sure?" and a second click erases,
/// no sooner than <see cref="ClearConfirmMinSeconds"/> (a double click is not an answer) and no later than
/// <see cref="ClearConfirmSeconds"/> (real time: the overlay runs while the game is frozen).
/// </summary>
public sealed partial class GameDebug
{
    private const float ButtonSize = 50f;
    internal const float ClearConfirmSeconds = 3f;
    internal const float ClearConfirmMinSeconds = 0.25f;
    internal const string ClearLabel = "Clear";
    internal const string ClearConfirmLabel = "Sure?\nClear";

    // Composed once: the overlay reads them every frame.
    private static readonly string _damageLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.Damage);
    private static readonly string _reloadingLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.Reloading);
    private static readonly string _ammoLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.Ammo);
    private static readonly string _coinsVictoryLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.CoinsVictory);

    [NotCopied] private string[] _worldLabels = [];
    [NotCopied] private DebugStats? _shownStats;
    [NotCopied] private string _statsText = "";
    [NotCopied] private float _statsHeight;
    [NotCopied] private float _clearArmedAt = float.NegativeInfinity;

    private void DrawOverlay()
    {
        var progress = LevelsProgress.Instance;
        if (progress is null || StageController.Instance is null) return;
        var overlay = Runtime.UI.Overlay;

        var worlds = progress.NumberOfWorlds;
        for (var i = 0; i < worlds; i++)
            if (overlay.Button(new Rect(30f + 60f * i, 150f, ButtonSize, ButtonSize), WorldLabel(i))) progress.SetWorld(i);

        var now = Time.RealTimeSinceStartup;
        var sinceArmed = now - _clearArmedAt;
        var armed = sinceArmed <= ClearConfirmSeconds;
        if (overlay.Button(new Rect(30f, 210f, ButtonSize, ButtonSize), armed ? ClearConfirmLabel : ClearLabel))
        {
            if (!armed) _clearArmedAt = now;
            else if (sinceArmed >= ClearConfirmMinSeconds) ClearProgress(progress);
        }
        if (overlay.Button(new Rect(90f, 210f, ButtonSize, ButtonSize), "Bonus")) ForceBonusLevel(progress);
        if (overlay.Button(new Rect(150f, 210f, ButtonSize, ButtonSize), "Boss")) ForceBossLevel(progress);

        var controller = GameController.Instance;
        if (controller is null || !controller.Started) return;

        RefreshStats();
        overlay.Box(new Rect(25f, 265f, 180f, _statsHeight + 10f));
        overlay.Label(new Rect(30f, 270f, 170f, _statsHeight), _statsText, 16f, Color.White);

        if (controller.GameOver) return;
        if (overlay.Button(new Rect(210f, 210f, ButtonSize, ButtonSize), "Victory")) controller.Victory(false);
        if (overlay.Button(new Rect(270f, 210f, ButtonSize, ButtonSize), "Defeat")) controller.Defeat();
    }

    /// <summary>Erases every saved key (level, coins, weapons, upgrades, settings) and reloads from scratch.</summary>
    private static void ClearProgress(LevelsProgress progress)
    {
        GameStore.Store.DeleteAll();
        progress.LoadLevel();
    }

    /// <summary>Moves the counter onto the current world's bonus slot, grants the bonus level and loads it.</summary>
    private static void ForceBonusLevel(LevelsProgress progress)
    {
        LevelsProgress.SetBonusLevel();
        GameStore.Store.SetInt(StoreKeys.Level, LevelsProgress.Level);
        LevelsProgress.ActivateBonusLevel();
        progress.LoadLevel();
    }

    /// <summary>Moves the counter onto the current world's boss level and loads it.</summary>
    private static void ForceBossLevel(LevelsProgress progress)
    {
        LevelsProgress.SetBossLevel();
        GameStore.Store.SetInt(StoreKeys.Level, LevelsProgress.Level);
        progress.LoadLevel();
    }

    /// <summary>The numbers shown now. Upgrades are stored levels counted from 1.</summary>
    private static DebugStats CurrentStats()
    {
        var store = GameStore.Store;
        var mounted = PlayerCharacter.Instance?.WeaponController?.Switch?.CurrentWeapon;
        var weapon = mounted?._weaponData ?? CurrentWeaponData();
        var magazine = mounted?.Magazine ?? weapon?.Magazine;
        return new DebugStats(
            ABTest.Version,
            store.GetInt(_damageLevelKey, 1),
            store.GetInt(_reloadingLevelKey, 1),
            store.GetInt(_ammoLevelKey, 1),
            store.GetInt(_coinsVictoryLevelKey, 1),
            EnemyHealthMultiplier.Multiplier,
            // A weapon without a magazine yet counts as full and ready, as everywhere else.
            magazine?.Ammo ?? 1f, magazine?.MaxAmmo ?? 1f, magazine?.CurrentReloadingTime ?? 1f, magazine?.ReloadingTime ?? 1f,
            weapon?.Damage ?? 0f);
    }

    /// <summary>The weapon in the remembered slot, else the first selected one, else the starter weapon.</summary>
    private static WeaponData? CurrentWeaponData()
    {
        if (WeaponList.Instance is not { } list) return null;
        var slot = GameStore.Store.GetInt(StoreKeys.CurrentWeaponSlot);
        if (list.GetSelectedWeapon(slot) is { } inSlot) return inSlot;
        foreach (var weapon in list.Weapons)
            if (weapon.WeaponSelected) return weapon;
        return list.Weapons.Count > 0 ? list.Weapons[0] : null;
    }

    private void RefreshStats()
    {
        var stats = CurrentStats();
        if (_shownStats == stats) return;
        _shownStats = stats;
        _statsText = stats.Format();
        _statsHeight = DebugStats.TextHeight(_statsText);
    }

    private string WorldLabel(int index)
    {
        if (index >= _worldLabels.Length)
        {
            var labels = new string[index + 1];
            for (var i = 0; i < labels.Length; i++)
                labels[i] = i < _worldLabels.Length ? _worldLabels[i] : i.ToString(CultureInfo.InvariantCulture);
            _worldLabels = labels;
        }
        return _worldLabels[index];
    }
}
