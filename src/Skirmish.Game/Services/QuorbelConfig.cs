namespace Skirmish.Game.Services;

/// <summary>The publisher layer's configuration as the ad service reads it. An empty ad unit means that kind is unused.</summary>
public sealed record QuorbelConfig
{
    public string AndroidInterstitial { get; init; } = "";
    public string AndroidRewarded { get; init; } = "";
    public string AndroidBanner { get; init; } = "";

    /// <summary>Minimum real seconds between interstitials.</summary>
    public float InterstitialInterval { get; init; } = 90f;

    public bool BannerDisplayOnInit { get; init; }

    /// <summary>Bit 2 turns on the mediation platform's verbose logging.</summary>
    public int LogFlags { get; init; }

    /// <summary>The desktop build: house ads of every kind.</summary>
    public static QuorbelConfig Desktop => new()
    {
        AndroidInterstitial = "house-interstitial",
        AndroidRewarded = "house-rewarded",
        AndroidBanner = "house-banner",
        InterstitialInterval = 90f,
        BannerDisplayOnInit = false,
    };
}
