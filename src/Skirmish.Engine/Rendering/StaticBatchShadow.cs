using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>A blob shadow baked with a static batch: where a shadow-casting member stood and how wide it was.</summary>
public readonly record struct StaticBatchShadow(Vector3 Position, float Radius, int Layer);
