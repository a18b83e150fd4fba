using Skirmish.Engine.Objects;

namespace Skirmish.Game.Economy;

/// <summary>
/// The victory panel's offer to multiply the reward for a rewarded ad. The button is hidden when the panel first
/// shows; with <c>_offerWhenReady</c> it is offered again while an ad is ready (or ads are bypassed), until one
/// multiplication succeeded. The rewards are multiplied only once the ad reports the reward earned, and at most once:
/// a second callback cannot pay twice.
/// </summary>
public sealed class CoinMultiplicationForAd : Behaviour
{
    internal int _multiplier = 2;
    internal CurrencyReceived?[] _currencyReceived = [];
    internal GameObject? _button;

    /// <summary>Show the button whenever the offer can be taken; otherwise it stays hidden from creation on.</summary>
    internal bool _offerWhenReady;

    [NotCopied] private bool _multiplied;

    public bool Multiplied => _multiplied;

    protected override void OnCreate() => _button?.SetActive(false);

    protected override void OnUpdate()
    {
        if (_offerWhenReady && !_multiplied) _button?.SetActive(RewardedAds.Bypassed || RewardedAds.IsReady);
    }

    /// <summary>Bound to the button.</summary>
    public void Multiply()
    {
        if (_multiplied) return;
        if (RewardedAds.Bypassed)
        {
            Apply();
            return;
        }
        if (!RewardedAds.IsReady) return;
        RewardedAds.Show(earned =>
        {
            if (earned && this.Exists()) Apply();
        });
    }

    private void Apply()
    {
        if (_multiplied) return;
        _multiplied = true;
        foreach (var reward in _currencyReceived)
            if (reward.Exists()) reward.Multiply(_multiplier);
        _button?.SetActive(false);
    }
}
