namespace Skirmish.Engine.Physics;

/// <summary>The runtime's physics world (fixed phase). Placeholder until the Jitter2 layer lands.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Frame step 3, after the fixed callbacks: push poses, step, pull poses, deliver contacts.</summary>
    internal void Step(float dt) { }

    public void Dispose() { }
}
