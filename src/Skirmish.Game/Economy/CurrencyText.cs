using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Economy;

/// <summary>
/// A label showing the balance, or with <c>_inGame</c> the coins gained since it was created (the current level's
/// earnings): a plain decimal, no sign or grouping.
/// </summary>
public sealed class CurrencyText : Behaviour
{
    internal bool _inGame;

    /// <summary>The label written; the one on the same object when not authored.</summary>
    internal UiText? _text;

    [NotCopied] private int _startCurrency;

    /// <summary>What the label shows now.</summary>
    public int Shown { get; private set; }

    protected override void OnCreate()
    {
        _text ??= GetComponent<UiText>();
        var balance = Currency.GetValue();
        _startCurrency = _inGame ? balance : 0;
        Show(balance);
        Subscribe(Currency.OnChanged, Show);
    }

    private void Show(int balance)
    {
        Shown = CoinMath.Saturate((long)balance - _startCurrency);
        if (_text is not null) _text.Text = Shown.ToString(CultureInfo.InvariantCulture);
    }
}
