/*
 * Collects paid-ad records in three separate lists, created empty with the record.
 */
namespace Skirmish.Game.Services;

/// <summary>The current analytics record's paid impressions, per kind.</summary>
public sealed class AnalyticsRecord
{
    public List<AdRecord> Interstitials { get; } = new();
    public List<AdRecord> Rewarded { get; } = new();
    public List<AdRecord> Banners { get; } = new();

    /// <summary>
    /// Returns the live list, so adding to it changes this record; other formats fall to Banners.
    /// </summary>
    public List<AdRecord> For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitials,
        AdFormat.Rewarded => Rewarded,
        _ => Banners,
    };
}
