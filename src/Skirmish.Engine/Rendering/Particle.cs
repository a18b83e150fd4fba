using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// One live particle. <see cref="Position"/> is in world space or in the emitter's frame, per the system's
/// <see cref="ParticleSystem.SimulationSpace"/>; <see cref="Size"/> and <see cref="Color"/> are already evaluated
/// for its age.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color Color;
    public Vector3 RotationAxis;

    /// <summary>Spin about <see cref="RotationAxis"/> in radians.</summary>
    public float Angle;

    /// <summary>Radians per second.</summary>
    public float AngularSpeed;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;

    public readonly Quaternion Rotation => Quaternion.CreateFromAxisAngle(RotationAxis, Angle);
}
