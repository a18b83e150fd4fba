using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>Turns its object about its own axes by the Euler angles <c>direction × speed</c> per second of game time.</summary>
public sealed class Rotator : Behaviour
{
    internal Vector3 direction;
    internal float speed;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Euler.ToQuaternion(direction * (speed * Time.DeltaTime));
}
