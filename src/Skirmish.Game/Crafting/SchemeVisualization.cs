using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Events;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Engine.UI;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// A weapon's scheme: its picture, a fill, a slider pointer and the percentage as "n/100". After a part is unlocked
/// the fill animates, on real time, from the fraction last visualised to the new one; the animation waits for the
/// display to be shown, and a display hidden mid-animation jumps to the end.
/// </summary>
public sealed class SchemeVisualization : Behaviour
{
    public const string CompletedTrigger = "Animation";

    internal UiImage? _scheme;
    internal bool _schemeOff;
    internal UiImage? _indicator;
    internal UiRect? _sliderPointer;
    internal UiText? _percent;
    internal Animator? _schemeCompletedAnimator;
    internal float _animationDelay = 0.3f;
    internal float _duration = 1f;

    [NotCopied] private WeaponData? _currentWeaponData;
    [NotCopied] private RoutineHandle _animation;
    [NotCopied] private float _currentValue;
    [NotCopied] private bool _playAnimation;
    [NotCopied] private float _shown = -1f;

    /// <summary>Raised when an animation ends, then emptied: each subscription fires at most once.</summary>
    public GameEvent OnAnimationFinished { get; } = new();

    public WeaponData? WeaponData => _currentWeaponData;

    /// <summary>The fraction the display shows now.</summary>
    public float Shown => _shown;

    public bool Animating => _animation.IsValid;

    /// <summary>Shows <paramref name="weaponData"/>'s scheme at its current fraction, cancelling a running animation silently.</summary>
    public void Visualize(WeaponData weaponData)
    {
        _currentWeaponData = weaponData;
        if (_animation.IsValid)
        {
            OnAnimationFinished.Clear();
            StopAnimation();
        }
        _currentValue = SchemePercent.Fraction(weaponData.Scheme);
        Show(_currentValue);
        ShowPicture(weaponData);
    }

    /// <summary>Animates to the scheme's new fraction: now if the display is shown, else as soon as it is.</summary>
    public void UnlockPart()
    {
        _playAnimation = true;
        if (GameObject.ActiveInHierarchy) StartAnimation();
    }

    protected override void OnEnable() => StartAnimation();

    protected override void OnDisable() => Finish();

    private void StartAnimation()
    {
        if (!_playAnimation) return;
        _playAnimation = false;
        StopAnimation();
        _animation = StartWait(Animate());
    }

    private void StopAnimation()
    {
        if (_animation.IsValid) StopWait(_animation);
        _animation = default;
    }

    private IEnumerator<Wait> Animate()
    {
        yield return Wait.RealSeconds(_animationDelay);
        var target = _currentWeaponData is null ? _currentValue : SchemePercent.Fraction(_currentWeaponData.Scheme);
        var t = 0f;
        while (t < 1f)
        {
            t = _duration > 0f ? t + Time.UnscaledDeltaTime / _duration : 1f;
            Show(_currentValue + (target - _currentValue) * MathEx.Clamp01(t));
            yield return Wait.NextFrame;
        }
        _animation = default;
        Finish();
    }

    private void Finish()
    {
        _animation = default;
        var data = _currentWeaponData;
        if (data is null) return;
        var scheme = data.Scheme;
        Show(SchemePercent.Fraction(scheme));
        ShowPicture(data);
        if (_schemeCompletedAnimator is not null && scheme.UnlockedParts == scheme.NumberOfParts)
            _schemeCompletedAnimator.SetTrigger(CompletedTrigger);
        OnAnimationFinished.Raise();
        OnAnimationFinished.Clear();
    }

    private void ShowPicture(WeaponData data)
    {
        if (_scheme is null) return;
        _scheme.Sprite = data.Scheme.Sprite.Name;
        if (_schemeOff) _scheme.GameObject.SetActive(data.Scheme.Completed);
    }

    private void Show(float fraction)
    {
        _shown = fraction;
        if (_indicator is not null) _indicator.FillAmount = fraction;
        if (_percent is not null) _percent.Text = SchemePercent.Text(fraction);
        if (_sliderPointer is null) return;
        _sliderPointer.SetAnchor(new Vector2(fraction, 0.5f));
        _sliderPointer.GameObject.SetActive(MathF.Abs(fraction - 1f) > 0.01f);
    }
}
