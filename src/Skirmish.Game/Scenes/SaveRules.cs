using System.Globalization;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;
using Skirmish.Game.Services;

namespace Skirmish.Game.Scenes;

/// <summary>
/// What each key of the player's store may hold. The store checks every value it reads against this table, so a save
/// edited or damaged outside the game can never show negative coins or play "LEVEL -4": a bad value reads as its
/// fallback and the other keys are kept.
/// </summary>
public sealed class SaveRules : IStoredValueRules
{
    /// <summary>Weapon slots are 0 to 3; the last one is never remembered as the current slot.</summary>
    public const int LastSlot = 3;

    private static readonly StoredKeyRule _presence = StoredKeyRule.Presence();
    private static readonly StoredKeyRule _slot = StoredKeyRule.Integer(0, LastSlot, fallback: null);
    private static readonly StoredKeyRule _schemeParts = StoredKeyRule.Counter(0, fallback: 0);
    private static readonly StoredKeyRule _upgradeLevel = StoredKeyRule.Counter(1, fallback: 1);
    private static readonly StoredKeyRule _switch = StoredKeyRule.Integer(0, 1, fallback: 1);

    // After the shared rules above: static fields initialise in order, and the table below reads them.
    public static readonly SaveRules Instance = new();

    private readonly Dictionary<string, StoredKeyRule> _exact = new(StringComparer.Ordinal)
    {
        // The level counter is the player's progress: each victory raises it, and each rise takes a last-good copy.
        [StoreKeys.Level] = StoredKeyRule.Counter(0, fallback: 0, marksProgress: true),
        [StoreKeys.BonusLevel] = StoredKeyRule.Counter(0, fallback: 0),
        [StoreKeys.ActivateBonusLevel] = _presence,
        [StoreKeys.Currency] = StoredKeyRule.Counter(0, fallback: 0),
        [StoreKeys.FirstStart] = _presence,
        // Absent means "no earlier play to count offline time from", the only safe reading of a broken time.
        [StoreKeys.LastPlayTime] = StoredKeyRule.Text(IsTicks, fallback: null),
        [StoreKeys.CurrentWeaponSlot] = StoredKeyRule.Integer(0, LastSlot - 1, fallback: 0),
        [StoreKeys.Audio] = _switch,
        [StoreKeys.Vibration] = _switch,
        [UpgradeKeys.LevelKey(UpgradeKeys.Damage)] = _upgradeLevel,
        [UpgradeKeys.LevelKey(UpgradeKeys.Reloading)] = _upgradeLevel,
        [UpgradeKeys.LevelKey(UpgradeKeys.Ammo)] = _upgradeLevel,
        [UpgradeKeys.LevelKey(UpgradeKeys.CoinsVictory)] = _upgradeLevel,
        [UpgradeKeys.LevelKey(UpgradeKeys.CoinsOffline)] = _upgradeLevel,
        [PublisherDataStore.ConsentKey] = StoredKeyRule.Integer(0, 1, fallback: 0),
        [PublisherDataStore.AdsEnabledKey] = _switch,
        [PublisherDataStore.InterstitialsShownKey] = StoredKeyRule.Counter(0, fallback: 0),
        [PublisherDataStore.RewardedShownKey] = StoredKeyRule.Counter(0, fallback: 0),
    };

    public StoredKeyRule? RuleFor(string key)
    {
        if (_exact.TryGetValue(key, out var rule)) return rule;
        if (key.StartsWith(StoreKeys.WeaponCreatedPrefix, StringComparison.Ordinal)) return _presence;
        if (key.StartsWith(StoreKeys.WeaponCompletedPrefix, StringComparison.Ordinal)) return _presence;
        // A selection into no slot there is cannot be shown; dropped, the weapon is simply not selected.
        if (key.StartsWith(StoreKeys.WeaponSelectedPrefix, StringComparison.Ordinal)) return _slot;
        if (key.StartsWith(StoreKeys.WeaponSchemePrefix, StringComparison.Ordinal)
            && key.EndsWith(StoreKeys.UnlockedPartsSuffix, StringComparison.Ordinal)) return _schemeParts;
        return null;
    }

    /// <summary>A time as "LastPlayTime" stores it: decimal digits only, a tick count a date can hold.</summary>
    public static bool IsTicks(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks <= DateTime.MaxValue.Ticks;
}
