using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Ui;

/// <summary>Turns a UI element about its depth axis on real time, so a spinner keeps turning while the game is frozen.</summary>
public sealed class Spin : Behaviour
{
    internal float _degreesPerSecond = -270f;

    protected override void OnUpdate()
    {
        var angle = Time.RealTimeSinceStartup * _degreesPerSecond % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
