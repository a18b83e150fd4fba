using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The convex hull of a point list given at run time (a mesh's vertices, say), in the object's local space around
/// <see cref="Collider.Center"/> and scaled with it. Fewer than four points, or all points in a plane, give a tiny box.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private const int MaxCloudPoints = 32;
    // Not readonly: template copies get their own list.
    private List<Vector3> _points = new();
    private readonly List<JVector> _scratch = new();

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Replaces the hull's points (copied); the shape is rebuilt at the next step or query.</summary>
    public void SetPoints(IReadOnlyList<Vector3> points)
    {
        var copy = new List<Vector3>(points.Count);
        for (var i = 0; i < points.Count; i++) copy.Add(points[i]);
        _points = copy;
        GeometryChanged();
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, ColliderShape link)
    {
        _scratch.Clear();
        foreach (var p in _points) _scratch.Add((p * scale).ToJitter());
        if (_scratch.Count < 4 || IsFlat(_scratch)) return Placeholder(link);
        try
        {
            // A point cloud scans every point per support query: thin a dense mesh down to points sampled on its hull.
            return _scratch.Count <= MaxCloudPoints
                ? new LinkedPointCloudShape(link, _scratch)
                : new LinkedPointCloudShape(link, ShapeHelper.SampleHull(_scratch, 2));
        }
        catch (InvalidOperationException)
        {
            return Placeholder(link); // points without volume
        }
    }

    private static RigidBodyShape Placeholder(ColliderShape link) => new LinkedBoxShape(link, new JVector(MinExtent * 10f));

    // A point cloud cannot be resized in place: every change builds a new shape.
    internal override bool TryResize(RigidBodyShape shape, Vector3 scale) => false;

    private static bool IsFlat(List<JVector> points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p.ToNumerics());
            max = Vector3.Max(max, p.ToNumerics());
        }
        var size = max - min;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < MinExtent;
    }
}
