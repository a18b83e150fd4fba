using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// Projects a world point for world-space canvases: <paramref name="screen"/> X/Y in window pixels (top-left origin),
/// Z the distance in front of the camera. Returns false when the point is behind the camera.
/// </summary>
public delegate bool WorldToScreenProjector(Vector3 world, out Vector3 screen);
