namespace Skirmish.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were born when the emitter moves (sparks, smoke trails).</summary>
    World,

    /// <summary>Particles move with the emitter (a flame on a burning enemy).</summary>
    Local,
}
