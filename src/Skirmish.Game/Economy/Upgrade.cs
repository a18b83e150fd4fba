using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>
/// One upgrade, bought level by level: the level is stored under <see cref="Key"/> + "Level" (1 when absent), the
/// prices and values come from the upgrade table (<see cref="SetValues"/>, by <see cref="UpgradeCSVConverter"/>).
/// Short of coins, a player at level 2 or above can have the next level for a rewarded ad. Each kind is a singleton reached through its
/// <c>Instance</c>, set when its object is created; the object then hides itself until a screen offers it.
/// </summary>
public abstract class Upgrade : Behaviour
{
    private static readonly IReadOnlyDictionary<string, string?[]> _noValues = new Dictionary<string, string?[]>();

    [NotCopied] private UpgradeValues? _values;
    [NotCopied] private bool _maxLevel;

    /// <summary>Raised after each purchase.</summary>
    public GameEvent OnBuy { get; } = new();

    /// <summary>Raised once, when the maximum level is reached or first seen.</summary>
    public GameEvent OnMaxLevel { get; } = new();

    /// <summary>Prefix of the upgrade's table columns and of its stored level.</summary>
    public abstract string Key { get; }

    /// <summary>Suffixes of the columns the upgrade reads (<see cref="Key"/> + "_" + suffix); checked when the table is imported.</summary>
    public abstract IReadOnlyList<string> Parameters { get; }

    /// <summary>No further level can be bought.</summary>
    public bool MaxLevel => _maxLevel;

    /// <summary>Levels in the table; 0 before the import.</summary>
    public int LevelCount => _values?.LevelCount ?? 0;

    /// <summary>The upgrade's columns: header, then its cells from data row 1 down. Empty before the import.</summary>
    protected IReadOnlyDictionary<string, string?[]> Values => _values?.Values ?? _noValues;

    /// <summary>The imported columns, with the rules that read them.</summary>
    protected UpgradeValues? Table => _values;

    /// <summary>The stored level, counted from 1.</summary>
    public int GetLevel() => GameStore.Store.GetInt(UpgradeKeys.LevelKey(Key), 1);

    /// <summary>The price of the next level; null at the maximum level or before the import.</summary>
    public int? GetPrice() => _values?.GetPrice(GetLevel());

    /// <summary>Bound to the upgrade's button.</summary>
    public void Buy() => Buy(false);

    /// <summary>
    /// Buys the next level: for its price when the balance covers it; otherwise, from level 2 on, for a rewarded ad
    /// (or at once while ads are bypassed), <paramref name="force"/> being the ad's grant. At the maximum level, or
    /// at level 1 short of coins, nothing happens.
    /// </summary>
    public void Buy(bool force)
    {
        if (_maxLevel) return;
        var level = GetLevel();
        var price = GetPrice();
        var outcome = UpgradePurchase.Decide(level, price, Currency.GetValue(), force, RewardedAds.Bypassed, RewardedAds.IsReady);
        switch (outcome)
        {
            case UpgradeBuyOutcome.None:
                return;
            case UpgradeBuyOutcome.ShowRewarded:
                RewardedAds.Show(earned =>
                {
                    if (earned && this.Exists()) Buy(true);
                });
                return;
            case UpgradeBuyOutcome.Pay:
                Currency.ChangeValue(-price!.Value);
                break;
        }
        GameStore.Store.SetInt(UpgradeKeys.LevelKey(Key), level + 1);
        CheckMaxLevel();
        OnBuy.Raise();
    }

    /// <summary>Takes the upgrade's columns of the table.</summary>
    /// <exception cref="ArgumentException">The columns were imported for another upgrade.</exception>
    public void SetValues(UpgradeValues values)
    {
        if (values.Key != Key)
            throw new ArgumentException($"Columns of \"{values.Key}\" given to the \"{Key}\" upgrade.", nameof(values));
        _values = values;
        CheckMaxLevel();
    }

    protected sealed override void OnCreate()
    {
        RegisterInstance();
        GameObject.SetActive(false);
    }

    protected sealed override void OnStart() => CheckMaxLevel();

    protected sealed override void OnDestroy() => UnregisterInstance();

    /// <summary>Becomes its kind's <c>Instance</c>.</summary>
    protected abstract void RegisterInstance();

    /// <summary>Clears its kind's <c>Instance</c> if it is still this one.</summary>
    protected abstract void UnregisterInstance();

    private void CheckMaxLevel()
    {
        if (_maxLevel || _values is null || !_values.IsMaxLevel(GetLevel())) return;
        _maxLevel = true;
        OnMaxLevel.Raise();
    }
}
