using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Economy;

/// <summary>
/// Shows its object's <see cref="Upgrade"/>: "LEVEL n", the next price and three markers: affordable and price
/// when the balance covers the price, free (for an ad) when it does not, none at the maximum level.
/// </summary>
public sealed class UpgradeView : Behaviour
{
    internal UiText? _priceText;
    internal UiText? _levelText;

    /// <summary>Invoked whenever the view refreshes at the maximum level.</summary>
    internal UiCallbackList _onMaxLevel = new();

    internal Sound? _buySound;
    internal ParticleSystem? _buyEffect;
    internal GameObject? _canBuy;
    internal GameObject? _price;
    internal GameObject? _free;

    [NotCopied] private Upgrade? _upgrade;

    protected override void OnCreate()
    {
        _upgrade = GetComponent<Upgrade>();
        if (_upgrade is null) return;
        Subscribe(_upgrade.OnBuy, OnBuy);
        Subscribe(_upgrade.OnMaxLevel, RefreshLevel);
        Subscribe(Currency.OnChanged, OnCurrencyChanged);
    }

    protected override void OnStart() => RefreshLevel();

    private void RefreshLevel()
    {
        if (_upgrade is null) return;
        if (_levelText is not null) _levelText.Text = "LEVEL " + _upgrade.GetLevel().ToString(CultureInfo.InvariantCulture);
        if (_upgrade.MaxLevel) _onMaxLevel.Invoke();
        else if (_priceText is not null && _upgrade.GetPrice() is { } price) _priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        RefreshMarkers();
    }

    private void OnCurrencyChanged(int balance) => RefreshMarkers();

    private void RefreshMarkers()
    {
        if (_upgrade is null) return;
        var price = _upgrade.MaxLevel ? null : _upgrade.GetPrice();
        var affordable = price is { } p && Currency.GetValue() >= p;
        _canBuy?.SetActive(affordable);
        _price?.SetActive(affordable);
        _free?.SetActive(price is not null && !affordable);
    }

    private void OnBuy()
    {
        RefreshLevel();
        _buySound?.Play(null);
        _buyEffect?.Play();
    }
}
