using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Crafting;
using Skirmish.Game.Economy.Rules;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;

namespace Skirmish.Game.Debug;

/// <summary>
/// The immediate-mode overlay: world jumps, "Clear", forced bonus and boss levels, and once the level has started a
/// text block of upgrade levels and weapon numbers with "Victory" and "Defeat". Positions are window pixels from the
/// top-left. Labels and the text are cached, so a steady overlay allocates nothing.
/// </summary>
public sealed partial class GameDebug
{
    private const float ButtonSize = 50f;

    // Composed once: the overlay reads them every frame.
    private static readonly string _damageLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.Damage);
    private static readonly string _reloadingLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.Reloading);
    private static readonly string _ammoLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.Ammo);
    private static readonly string _coinsVictoryLevelKey = UpgradeKeys.LevelKey(UpgradeKeys.CoinsVictory);

    [NotCopied] private string[] _worldLabels = [];
    [NotCopied] private DebugStats? _shownStats;
    [NotCopied] private string _statsText = "";
    [NotCopied] private float _statsHeight;

    private void DrawOverlay()
    {
        var progress = LevelsProgress.Instance;
        if (progress is null || StageController.Instance is null) return;
        var overlay = Runtime.UI.Overlay;

        var worlds = progress.NumberOfWorlds;
        for (var i = 0; i < worlds; i++)
            if (overlay.Button(new Rect(30f + 60f * i, 150f, ButtonSize, ButtonSize), WorldLabel(i))) progress.SetWorld(i);

        if (overlay.Button(new Rect(30f, 210f, ButtonSize, ButtonSize), "Clear")) ClearProgress(progress);
        if (overlay.Button(new Rect(90f, 210f, ButtonSize, ButtonSize), "Bonus")) ForceBonusLevel(progress);
        if (overlay.Button(new Rect(150f, 210f, ButtonSize, ButtonSize), "Boss")) ForceBossLevel(progress);

        var controller = GameController.Instance;
        if (controller is null || !controller.Started) return;

        RefreshStats();
        overlay.Box(new Rect(25f, 265f, 180f, _statsHeight + 10f));
        overlay.Label(new Rect(30f, 270f, 170f, _statsHeight), _statsText, 16f, UiColor.White);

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
        var weapon = CurrentWeaponData();
        return new DebugStats(
            ABTest.Version,
            store.GetInt(_damageLevelKey, 1),
            store.GetInt(_reloadingLevelKey, 1),
            store.GetInt(_ammoLevelKey, 1),
            store.GetInt(_coinsVictoryLevelKey, 1),
            EnemyHealthMultiplier.Multiplier,
            // Magazines refill to 1 and reload in 1 second, so a weapon at rest reads 1.00/1 on both lines.
            1f, 1f, 1f, 1f,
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
