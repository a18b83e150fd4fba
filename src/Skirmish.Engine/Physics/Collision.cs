using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>A contact as delivered to collision callbacks.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
}
