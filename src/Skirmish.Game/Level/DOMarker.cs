using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>
/// Places one destructible object of a layout: created while the level is built, or, with <see cref="UseDelay"/>,
/// after a delay once its stage is switched on.
/// </summary>
public sealed class DOMarker : Behaviour
{
    internal DOTemplate? _doTemplate;
    internal float _offsetY;
    internal bool _useDelay;
    internal float _delay;
    internal bool _useAnimation;

    public DOTemplate? Do => _doTemplate;

    /// <summary>Height of the object above the marker, along world up.</summary>
    public float OffsetY => _offsetY;

    public bool UseDelay => _useDelay;
    public float Delay => _delay;
    public bool UseAnimation => _useAnimation;
}
