namespace Skirmish.Engine.Rendering;

/// <summary>Where particles are born and which way they start moving, in the emitter's frame.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in random directions.</summary>
    Point,

    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, moving outward.</summary>
    Sphere,

    /// <summary>On a disc of <see cref="ParticleSystem.ShapeRadius"/> facing +Z, spreading up to <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
}
