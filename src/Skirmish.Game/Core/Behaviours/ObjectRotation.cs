using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Spins its object every frame by the Euler angles <c>_direction × _speed × _multiplier</c> per second, about its own
/// axes or the world's. The frame's turn is applied in <c>_accuracy</c> equal parts: turns about several axes do not
/// commute, so more parts follow the intended tumble more closely.
/// </summary>
public sealed class ObjectRotation : Behaviour
{
    internal Vector3 _direction;
    internal float _speed;
    internal float _multiplier = 1f;
    internal bool _worldRotation;
    internal bool _useTimeScale = true;
    internal int _accuracy = 1;

    /// <summary>While set, the object is not turned at all.</summary>
    [field: NotCopied]
    public bool Stop { get; set; }

    protected override void OnUpdate()
    {
        if (Stop || _accuracy <= 0) return;
        var t = _useTimeScale ? Time.DeltaTime : Time.UnscaledDeltaTime;
        var part = Euler.ToQuaternion(_direction * (_speed * _multiplier * t / _accuracy));
        for (var i = 0; i < _accuracy; i++)
        {
            if (_worldRotation) Transform.Rotation = part * Transform.Rotation;
            else Transform.LocalRotation *= part;
        }
    }
}
