using System.Globalization;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Economy;

/// <summary>
/// The coin counter panel's reaction to a change: the panel's "Active" parameter stays on for
/// <c>_fadeoutDelay</c> seconds after any change, and a gain pops a "+amount" label. Counts real time, because coins
/// arrive while the game is paused (the victory reward, offline earnings).
/// </summary>
public sealed class CurrencyAnimation : Behaviour
{
    public const string ActiveParameter = "Active";
    public const string GainTrigger = "Animation";

    private static readonly int _activeHash = Animator.StringToHash(ActiveParameter);
    private static readonly int _gainHash = Animator.StringToHash(GainTrigger);

    internal float _fadeoutDelay;
    internal UiText? _text;
    internal Animator? _textAnimator;

    [NotCopied] private Animator? _animator;
    [NotCopied] private int _lastValue;
    [NotCopied] private float _time;

    /// <summary>Seconds left with "Active" on.</summary>
    public float TimeLeft => _time;

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        _lastValue = Currency.GetValue();
        Subscribe(Currency.OnChanged, OnCurrencyChanged);
    }

    protected override void OnUpdate()
    {
        _time = MathF.Max(0f, _time - Time.UnscaledDeltaTime);
        _animator?.SetBool(_activeHash, _time > 0f);
    }

    private void OnCurrencyChanged(int value)
    {
        _time = _fadeoutDelay;
        var gain = (long)value - _lastValue;
        if (gain > 0)
        {
            if (_text is not null) _text.Text = "+" + gain.ToString(CultureInfo.InvariantCulture);
            _textAnimator?.SetTrigger(_gainHash);
        }
        _lastValue = value;
    }
}
