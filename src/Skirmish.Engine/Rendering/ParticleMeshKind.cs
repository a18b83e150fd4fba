namespace Skirmish.Engine.Rendering;

/// <summary>The stock shape each particle is drawn as when <see cref="ParticleSystem.Mesh"/> is not set.</summary>
public enum ParticleMeshKind
{
    Cube,
    Sphere,

    /// <summary>A square that always faces the camera.</summary>
    Quad,
}
