using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;

namespace Skirmish.Game.Economy;

/// <summary>
/// The victory panel's coin reward for one level type. It pays when its object is created, that is when the victory
/// panel first shows it, and only in a level of its type: a whole number drawn from <c>_minCoins</c> to
/// <c>_maxCoins</c> inclusive, times the victory-coins factor, rounded halves to even. The panel carries one per
/// level type; they may share one label, since only one of them acts.
/// </summary>
public sealed class CurrencyReceived : Behaviour
{
    internal int _minCoins;
    internal int _maxCoins;
    internal LevelType _levelType;
    internal UiText? _text;

    [NotCopied] private int _currencyReceived;

    /// <summary>The amount paid so far for this victory.</summary>
    public int Received => _currencyReceived;

    public LevelType LevelType => _levelType;

    /// <summary>The current level is of this reward's type.</summary>
    public bool Serves => LevelResults.LevelType == _levelType;

    protected override void OnCreate()
    {
        if (!Serves) return;
        var upper = _maxCoins == int.MaxValue ? int.MaxValue : _maxCoins + 1;
        var drawn = Runtime.Random.Range(_minCoins, upper);
        var factor = UpgradeCoinsVictory.Instance?.GetMultiplier() ?? UpgradeCoinsVictory.Multiplier;
        _currencyReceived = CoinMath.Round(drawn * factor);
        Currency.ChangeValue(_currencyReceived);
        Show();
    }

    /// <summary>
    /// Multiplies this victory's reward: the reward becomes <paramref name="multiplier"/> times what was paid and the
    /// difference is added to the balance. Does nothing in a level of another type.
    /// </summary>
    public void Multiply(int multiplier)
    {
        if (!Serves) return;
        var before = _currencyReceived;
        _currencyReceived = CoinMath.Multiply(before, multiplier);
        Currency.ChangeValue(CoinMath.Saturate((long)_currencyReceived - before));
        Show();
    }

    private void Show()
    {
        if (_text is not null) _text.Text = "+" + _currencyReceived.ToString(CultureInfo.InvariantCulture);
    }
}
