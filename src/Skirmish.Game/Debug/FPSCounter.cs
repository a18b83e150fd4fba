using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Debug;

/// <summary>
/// A frames-per-second read-out on a text element, on real time. It shows the mean of the per-frame rates over each
/// interval (not frames divided by time), rounded to the nearest integer, halves to even.
/// </summary>
public sealed class FPSCounter : Behaviour
{
    internal float _updateInterval = 0.3f;
    internal UiText? _text;

    [NotCopied] private float _framesAccumulated;
    [NotCopied] private float _framesDrawnInTheInterval;
    [NotCopied] private float _myTime;
    [NotCopied] private int _shown = -1;

    /// <summary>The value last shown; −1 before the first interval has ended.</summary>
    public int Shown => _shown;

    protected override void OnStart() => _text ??= GetComponent<UiText>();

    protected override void OnUpdate() => Tick(Time.UnscaledDeltaTime);

    /// <summary>Counts one frame of <paramref name="frameTime"/> real seconds.</summary>
    internal void Tick(float frameTime)
    {
        // A frame of no time has no rate; counting it would divide by zero.
        if (frameTime <= 0f) return;
        _framesDrawnInTheInterval += 1f;
        _framesAccumulated += 1f / frameTime;
        _myTime += frameTime;
        if (_myTime < _updateInterval) return;
        var value = (int)MathF.Round(_framesAccumulated / _framesDrawnInTheInterval, MidpointRounding.ToEven);
        _framesAccumulated = 0f;
        _framesDrawnInTheInterval = 0f;
        _myTime = 0f;
        // The text is only rebuilt when the value changes, so a steady rate allocates nothing.
        if (value == _shown) return;
        _shown = value;
        if (_text is not null) _text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
