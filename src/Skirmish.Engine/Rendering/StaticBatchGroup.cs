namespace Skirmish.Engine.Rendering;

/// <summary>Merged world-space geometry drawn with one material, for cameras that see <see cref="Layer"/>.</summary>
public readonly record struct StaticBatchGroup(Mesh Mesh, Material Material, int Layer);
