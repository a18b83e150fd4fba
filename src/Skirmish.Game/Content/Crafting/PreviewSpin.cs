using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Content.Crafting;

/// <summary>Turns its node about the vertical axis on real time: a model on display while the game is paused.</summary>
public sealed class PreviewSpin : Behaviour
{
    internal float _degreesPerSecond = 40f;

    protected override void OnUpdate()
    {
        var euler = Transform.LocalEulerAngles;
        euler.Y = Euler.Normalize360(euler.Y + _degreesPerSecond * Time.UnscaledDeltaTime);
        Transform.LocalEulerAngles = euler;
    }
}
