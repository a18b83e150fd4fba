using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Ui;

/// <summary>Gently breathes a UI element's scale on real time, so it keeps moving while the game is paused.</summary>
public sealed class Pulse : Behaviour
{
    internal float _amplitude = 0.06f;
    internal float _speed = 4f;

    protected override void OnUpdate()
    {
        var scale = 1f + _amplitude * MathF.Sin(Time.RealTimeSinceStartup * _speed);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
