using System.Text.Json;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.Services;

/// <summary>
/// The publisher layer's own data (consent, ads switch, shown counters, revenue accumulator), kept in the player's
/// store under keys of its own. Ads are enabled and consent withheld until stated otherwise.
/// </summary>
public sealed class PublisherDataStore(IKeyValueStore store)
{
    public const string ConsentKey = "Quorbel_Consent";
    public const string AdsEnabledKey = "Quorbel_AdsEnabled";
    public const string InterstitialsShownKey = "Quorbel_InterstitialsShown";
    public const string RewardedShownKey = "Quorbel_RewardedShown";
    public const string RevenuesKey = "Quorbel_TooSmallRevenues";

    public bool Consent
    {
        get => store.GetInt(ConsentKey) == 1;
        set => store.SetInt(ConsentKey, value ? 1 : 0);
    }

    public bool AdsEnabled
    {
        get => store.GetInt(AdsEnabledKey, 1) == 1;
        set => store.SetInt(AdsEnabledKey, value ? 1 : 0);
    }

    public int InterstitialsShown => store.GetInt(InterstitialsShownKey);
    public int RewardedShown => store.GetInt(RewardedShownKey);

    public void AddInterstitialShown() => store.SetInt(InterstitialsShownKey, InterstitialsShown + 1);
    public void AddRewardedShown() => store.SetInt(RewardedShownKey, RewardedShown + 1);

    /// <summary>The revenue accumulator; a new empty map when none is stored or the stored one is unreadable.</summary>
    public Dictionary<string, double> LoadRevenues()
    {
        var text = store.GetString(RevenuesKey);
        if (text.Length == 0) return new Dictionary<string, double>(StringComparer.Ordinal);
        try
        {
            var map = JsonSerializer.Deserialize(text, PublisherJson.Default.DictionaryStringDouble);
            return map is null ? new(StringComparer.Ordinal) : new Dictionary<string, double>(map, StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            return new Dictionary<string, double>(StringComparer.Ordinal);
        }
    }

    public void SaveRevenues(Dictionary<string, double> revenues) => store.SetString(RevenuesKey, JsonSerializer.Serialize(revenues, PublisherJson.Default.DictionaryStringDouble));
}
