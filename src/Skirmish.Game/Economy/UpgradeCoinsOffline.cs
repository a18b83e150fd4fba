using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>Upgrade "CoinsOffline": the coins paid per minute the game was closed (<see cref="OfflineCoins"/>).</summary>
public sealed class UpgradeCoinsOffline : Upgrade
{
    private static readonly string[] _parameters = [UpgradeKeys.Price, UpgradeKeys.Coins];

    public static UpgradeCoinsOffline? Instance
    {
        get => GameSession.Current.UpgradeCoinsOffline;
        private set => GameSession.Current.UpgradeCoinsOffline = value;
    }

    public override string Key => UpgradeKeys.CoinsOffline;

    public override IReadOnlyList<string> Parameters => _parameters;

    /// <summary>Coins per offline minute at the current level; 0 before the table is imported.</summary>
    public float GetCoins() => Table?.GetValue(UpgradeKeys.Coins, GetLevel()) ?? 0f;

    protected override void RegisterInstance() => Instance = this;

    protected override void UnregisterInstance()
    {
        if (Instance == this) Instance = null;
    }

}
