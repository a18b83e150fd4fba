using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Carries a screen element from where it started toward a target element, each axis by its own animated factor
/// ("_lerpX", "_lerpY", clamped to [0, 1]), so the element can travel on a curve; <c>_offset</c> is added on top.
/// Positions are window pixels of the elements' pivots (top-left origin, Y down), as the layout pass places them.
/// </summary>
public sealed class AnimationToTarget : Behaviour, IAnimatedFields
{
    public const string LerpXField = "_lerpX";
    public const string LerpYField = "_lerpY";

    internal UiRect? _target;

    /// <summary>The element moved; its own when not assigned.</summary>
    internal UiRect? _rectTransform;

    internal float _lerpX;
    internal float _lerpY;
    internal Vector2 _offset;

    [NotCopied] private Vector2 _startPosition;

    // An element made before the frame's layout pass has no place yet: its start is taken at its first frame.
    [NotCopied] private bool _startPending;

    public Vector2 StartPosition => _startPosition;

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields)
    {
        fields.Add(LerpXField, v => _lerpX = v, () => _lerpX);
        fields.Add(LerpYField, v => _lerpY = v, () => _lerpY);
    }

    public void SetTarget(UiRect? target) => _target = target;

    /// <summary>Starts the travel from <paramref name="position"/> and puts the element there (plus the offset) now.</summary>
    public void SetStartPosition(Vector2 position)
    {
        _startPosition = position;
        _startPending = false;
        if (_rectTransform.Exists()) _rectTransform.SetScreenPosition(position + _offset);
    }

    protected override void OnCreate()
    {
        if (!_rectTransform.Exists()) _rectTransform = GetComponent<UiRect>();
        _startPending = true;
        TakeStartPosition();
    }

    protected override void OnUpdate()
    {
        var element = _rectTransform;
        var target = _target;
        if (!element.Exists()) return;
        TakeStartPosition();
        if (_startPending || !target.Exists() || !target.Layout.IsValid) return;
        var to = target.ScreenPosition;
        var x = _startPosition.X + (to.X - _startPosition.X) * Math.Clamp(_lerpX, 0f, 1f) + _offset.X;
        var y = _startPosition.Y + (to.Y - _startPosition.Y) * Math.Clamp(_lerpY, 0f, 1f) + _offset.Y;
        element.SetScreenPosition(new Vector2(x, y));
    }

    private void TakeStartPosition()
    {
        if (!_startPending || _rectTransform is not { Layout.IsValid: true } element) return;
        _startPosition = element.ScreenPosition;
        _startPending = false;
    }
}
