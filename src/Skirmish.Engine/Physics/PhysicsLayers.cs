namespace Skirmish.Engine.Physics;

/// <summary>Layer numbers the engine itself relies on. Layers run from 0 to 31.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;

    /// <summary>Colliders on this layer are skipped by queries that use <see cref="LayerMask.DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;
}
