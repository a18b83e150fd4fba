using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>Turns its object every frame, so the renderer sees 500 changed transforms like in play.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 45f;

    protected internal override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
}
