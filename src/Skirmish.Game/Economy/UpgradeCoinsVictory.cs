using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>
/// Upgrade "CoinsVictory": its levels are bought and stored, but its factor on level rewards, kill bonuses and coin
/// props is 1 at every level; the table's multiplier column is imported and not consulted.
/// </summary>
public sealed class UpgradeCoinsVictory : Upgrade
{
    /// <summary>The factor at every level.</summary>
    public const float Multiplier = 1f;

    private static readonly string[] _parameters = [UpgradeKeys.Price, "Multiplier"];

    public static UpgradeCoinsVictory? Instance
    {
        get => GameSession.Current.UpgradeCoinsVictory;
        private set => GameSession.Current.UpgradeCoinsVictory = value;
    }

    public override string Key => UpgradeKeys.CoinsVictory;

    public override IReadOnlyList<string> Parameters => _parameters;

    public float GetMultiplier() => Multiplier;

    protected override void RegisterInstance() => Instance = this;

    protected override void UnregisterInstance()
    {
        if (Instance == this) Instance = null;
    }

}
