using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.Services;

namespace Skirmish.Game.Tests.Economy;

/// <summary>
/// A fresh game runtime for the economy: a manual clock, a memory store, the economy's statics reset, and on request
/// the publisher hub over simulated ads.
/// </summary>
internal sealed class EconomyKit : IDisposable
{
    /// <summary>"Now" at the start of every test.</summary>
    public static readonly long Noon = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc).Ticks;

    public const long TicksPerMinute = TimeSpan.TicksPerMinute;

    /// <summary>Offline coins: 1 per minute at level 1, 2 at level 2, 3 at level 3 (the last).</summary>
    public const string OfflineTable = "CoinsOffline_Price;CoinsOffline_Coins\n0;1\n100;2\n250;3\n";

    private readonly List<int> _balances = new();

    public EconomyKit(bool withAds = false)
    {
        if (withAds)
        {
            Ads = new AdsRig();
            Game = Ads.Game;
        }
        else
        {
            Game = new GameTestRuntime();
        }
        Runtime.Time.Clock = Clock;
        Currency.OnChanged.Subscribe(_balances.Add);
    }

    public GameTestRuntime Game { get; }
    public AdsRig? Ads { get; }
    public ManualClock Clock { get; } = new(Noon);
    public Runtime Runtime => Game.Runtime;
    public MemoryStore Store => Game.Store;
    public HeadlessHost Host => Game.Host;

    /// <summary>Every balance <see cref="Currency.OnChanged"/> announced, in order.</summary>
    public IReadOnlyList<int> Balances => _balances;

    public int Balance
    {
        get => Store.GetInt(StoreKeys.Currency);
        set => Store.SetInt(StoreKeys.Currency, value);
    }

    public void Dispose()
    {
        if (Ads is not null) Ads.Dispose();
        else Game.Dispose();
    }

    /// <summary>The offline-coins upgrade with <paramref name="table"/> imported, its object hidden as when created.</summary>
    public static UpgradeCoinsOffline OfflineUpgrade(string table = OfflineTable) => Upgrade<UpgradeCoinsOffline>(table);

    public static T Upgrade<T>(string table, Action<T>? configure = null) where T : Upgrade, new()
    {
        var upgrade = new GameObject(typeof(T).Name).AddComponent<T>(u => configure?.Invoke(u));
        UpgradeCSVConverter.Import(table, "test.csv", [upgrade]);
        return upgrade;
    }

    /// <summary>The descendant at a '/'-separated path of child names.</summary>
    public static GameObject Child(GameObject root, string path)
    {
        var node = root.Transform;
        foreach (var name in path.Split('/'))
            node = node.Find(name) ?? throw new InvalidOperationException($"'{node.GameObject.Name}' has no child '{name}'.");
        return node.GameObject;
    }

    /// <summary>Makes the current level one of <paramref name="type"/> through the level progress, as a level scene does.</summary>
    public void SetLevelType(LevelType type)
    {
        // Prepared world: 5 levels, the last a boss; then world A with a bonus slot at its 4th level.
        var prepared = Worlds.World("Prepared", 5, boss: 4);
        var a = Worlds.World("A", 8, bonus: 3, boss: 7);
        Store.SetInt(StoreKeys.Level, type switch
        {
            LevelType.Boss => 4,
            LevelType.Bonus => 5 + 3,
            _ => 0,
        });
        if (type == LevelType.Bonus)
        {
            Store.SetInt(StoreKeys.BonusLevel, 5 + 3); // the offer was accepted
            Store.SetInt(StoreKeys.ActivateBonusLevel, 1);
        }
        new GameObject("LevelsProgress").AddComponent<LevelsProgress>(p => p.Author(prepared, [a], Worlds.Theme("Treasure"))).Init();
        Assert.Equal(type, LevelsProgress.LevelType);
    }
}
