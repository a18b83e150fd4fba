using System.Globalization;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// The coin counter with the shown weapon's price. A balance change shows at once, except the purchase of the shown
/// weapon: the counter then runs down from the old balance to the new one while the price animation moves
/// <c>_t</c> from 0 to 1 (and keeps <c>_animation</c> set), and lands on the new balance when it ends. The price
/// panel ("-120" under the counter) is the charge of that purchase: it shows only while a real purchase is being
/// run down, never for a weapon merely ready to buy (the create button shows its price), nor for one created for
/// an advertisement.
/// </summary>
public sealed class CraftWeaponPrice : Behaviour, IAnimatedFields, IAnimationEvents
{
    public const string AnimationTrigger = "Animation";
    public const string TField = "_t";
    public const string AnimationField = "_animation";
    public const string TurnOffEvent = "TurnOff";

    /// <summary>Real seconds a purchase waits for its animation to start before the counter simply shows the balance.</summary>
    private const float AnimationStartTimeout = 0.5f;

    internal float _t;
    internal bool _animation;
    internal GameObject? _pricePanel;
    internal UiText? _coinsText;
    internal UiText? _priceText;
    internal Animator? _animator;

    [NotCopied] private WeaponData? _weaponData;
    [NotCopied] private int _currentValue;
    [NotCopied] private int _price;
    [NotCopied] private bool _purchaseExpected;
    [NotCopied] private bool _runningDown;
    [NotCopied] private bool _animationSeen;
    [NotCopied] private int _runDownFrom;
    [NotCopied] private float _runDownSince;
    [NotCopied] private int _shownCoins = int.MinValue;

    public int Price => _price;

    /// <summary>The balance the counter shows now.</summary>
    public int ShownCoins => _shownCoins;

    protected override void OnCreate()
    {
        _currentValue = Currency.GetValue();
        ShowCoins(_currentValue);
        _pricePanel?.SetActive(false);
        Subscribe(Currency.OnChanged, BalanceChanged);
        Subscribe(CraftController.OnWeaponCreated, WeaponCreated);
        Subscribe(CraftController.OnWeaponChanged, WeaponChanged);
        Subscribe(Scheme.OnCompleted, SchemeCompleted);
    }

    protected override void OnUpdate()
    {
        if (!_runningDown) return;
        if (_animation)
        {
            _animationSeen = true;
            ShowCoins(Rounding.ToInt(_runDownFrom + (_currentValue - _runDownFrom) * MathEx.Clamp01(_t)));
        }
        else if (_animationSeen)
        {
            FinishRunDown(); // the clip's own end hides the charge
        }
        else if (Time.RealTimeSinceStartup - _runDownSince > AnimationStartTimeout)
        {
            FinishRunDown();
            TurnOff();
        }
    }

    protected override void OnDisable()
    {
        // A hidden screen plays no animation: never come back to a half-run counter or a charge left on show.
        if (!_runningDown) return;
        FinishRunDown();
        TurnOff();
    }

    /// <summary>Shows the price of the weapon on screen.</summary>
    public void Set(int price)
    {
        if (price == _price && _priceText is { Text.Length: > 0 }) return;
        _price = price;
        if (_priceText is not null) _priceText.Text = "-" + price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the price panel (the spending animation's end).</summary>
    public void TurnOff() => _pricePanel?.SetActive(false);

    /// <summary>
    /// The next balance change is the purchase of the shown weapon: if it takes exactly the price, the counter runs
    /// it down instead of jumping. Any other change, even one of the same amount, shows at once.
    /// </summary>
    public void ExpectPurchase() => _purchaseExpected = true;

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields)
    {
        fields.Add(TField, v => _t = v, () => _t);
        fields.Add(AnimationField, v => _animation = v, () => _animation);
    }

    public void RegisterAnimationEvents(AnimationEventRegistry events) => events.Add(TurnOffEvent, TurnOff);

    private void BalanceChanged(int value)
    {
        var purchase = _purchaseExpected && value == _currentValue - _price;
        _purchaseExpected = false;
        if (purchase)
        {
            _runningDown = true;
            _animationSeen = false;
            _runDownFrom = _currentValue;
            _runDownSince = Time.RealTimeSinceStartup;
        }
        else
        {
            _runningDown = false;
            ShowCoins(value);
        }
        _currentValue = value;
    }

    private void WeaponCreated(WeaponData weaponData)
    {
        if (!_runningDown) return; // created for an advertisement: nothing was paid, nothing to run down
        if (_animator is null)
        {
            FinishRunDown();
            TurnOff();
            return;
        }
        _pricePanel?.SetActive(true);
        _animator.SetTrigger(AnimationTrigger);
    }

    // Another weapon shown or a scheme completed: whatever charge was on show belonged to an earlier purchase.
    private void WeaponChanged(WeaponCreation weaponCreation)
    {
        _weaponData = weaponCreation.Data;
        if (!_runningDown) TurnOff();
    }

    private void SchemeCompleted(string id)
    {
        if (!_runningDown) TurnOff();
    }

    private void FinishRunDown()
    {
        _runningDown = false;
        ShowCoins(_currentValue);
    }

    private void ShowCoins(int coins)
    {
        if (coins == _shownCoins) return;
        _shownCoins = coins;
        if (_coinsText is not null) _coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
