using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// What a bot's run did beyond winning and losing, added up over all its sittings: weapons created and fired, upgrades
/// bought, coins earned by where they came from, ads shown, panels answered and levels by type. Printed after the
/// summary line and written as JSON with --report.
/// </summary>
public sealed class JourneyReport
{
    public int Sittings { get; set; }
    public int LevelsPlayed { get; set; }
    public int LevelsWon { get; set; }
    public int LevelsLost { get; set; }

    /// <summary>The level at which every catalogue weapon was first created (null while some are not).</summary>
    public int? AllWeaponsAtLevel { get; set; }

    public List<string> WeaponsCreated { get; set; } = [];
    public SortedDictionary<string, int> WeaponsFired { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> UpgradesBought { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The part of <see cref="UpgradesBought"/> given for a rewarded ad rather than paid in coins.</summary>
    public SortedDictionary<string, int> UpgradesBoughtForAds { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, long> CoinsEarned { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> AdsShown { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> PanelsAnswered { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> LevelsWonByType { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> LevelsLostByType { get; set; } = new(StringComparer.Ordinal);
    public string? Stuck { get; set; }

    /// <summary>What the game still held from the sitting before when the next one began (empty when nothing carried over).</summary>
    public List<string> LeftoversBetweenSittings { get; set; } = [];

    /// <summary>Every level played, in order (the per-level lines; not part of the JSON).</summary>
    [JsonIgnore]
    public List<AutoplayLevelResult> Levels { get; } = [];

    /// <summary>Where earned coins are filed.</summary>
    public static class Sources
    {
        public const string Kills = "kills";
        public const string Props = "props";
        public const string Victories = "victories";
        public const string Offline = "offline";
        public const string Multiplied = "multiplied";
        public const string Other = "other";
    }

    public void Count<TValue>(SortedDictionary<string, TValue> table, string key, TValue amount) where TValue : System.Numerics.INumber<TValue> =>
        table[key] = (table.TryGetValue(key, out var have) ? have : TValue.Zero) + amount;

    public string Format()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"journey: {Sittings} sittings, {LevelsPlayed} levels ({LevelsWon} won, {LevelsLost} lost)");
        text.Append(CultureInfo.InvariantCulture, $", all weapons {(AllWeaponsAtLevel is { } at ? "at level " + at.ToString(CultureInfo.InvariantCulture) : "not reached")}\n");
        text.Append("  levels won by type: ").Append(Table(LevelsWonByType)).Append("; lost: ").Append(Table(LevelsLostByType)).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"  weapons created ({WeaponsCreated.Count}): {(WeaponsCreated.Count == 0 ? "none" : string.Join(", ", WeaponsCreated))}\n");
        text.Append("  shots by weapon: ").Append(Table(WeaponsFired)).Append('\n');
        text.Append("  upgrades bought: ").Append(Table(UpgradesBought)).Append("; for ads: ").Append(Table(UpgradesBoughtForAds)).Append('\n');
        text.Append("  coins earned: ").Append(Table(CoinsEarned)).Append('\n');
        text.Append("  ads shown: ").Append(Table(AdsShown)).Append('\n');
        text.Append("  panels answered: ").Append(Table(PanelsAnswered));
        return text.ToString();
    }

    public string ToJson() => JsonSerializer.Serialize(this, JourneyReportJson.Default.JourneyReport);

    private static string Table<TValue>(SortedDictionary<string, TValue> table)
    {
        if (table.Count == 0) return "none";
        var text = new StringBuilder();
        foreach (var (key, value) in table)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append(key).Append(' ').Append(string.Format(CultureInfo.InvariantCulture, "{0}", value));
        }
        return text.ToString();
    }
}

/// <summary>The report's serialiser, written at build time: the shipped build has no reflection to serialise with.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(JourneyReport))]
internal sealed partial class JourneyReportJson : JsonSerializerContext;
