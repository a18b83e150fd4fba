/*
 * Turns a polyline into a closed triangle tube. BuildVertices fills caller-owned arrays with one
 * ring per point, then the two cap centres; BuildIndices joins them by the same numbering, so both
 * need equal point and side counts. Indices depend on those counts alone and stay valid while
 * points move.
 */
using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Rings around a polyline, oriented by parallel transport so they do not twist; both ends closed by a cap whose
/// centre is the last two vertices. Repeated points reuse the previous direction, so nothing becomes NaN.
/// </summary>
internal static class TubeGeometry
{
    /// <summary>
    /// Vertex numbers must fit in 16 bits, so points * sides + 2 may not exceed 65536.
    /// </summary>
    public static ushort[] BuildIndices(int points, int sides)
    {
        // Six indices per side quad plus three per side for each cap: 3 points with 8 sides need
        // 96 + 48 = 144.
        var indices = new ushort[(points - 1) * sides * 6 + sides * 6];
        var k = 0;
        for (var p = 0; p < points - 1; p++)
        {
            for (var s = 0; s < sides; s++)
            {
                int next = (s + 1) % sides;
                int a = p * sides + s, b = p * sides + next, c = (p + 1) * sides + next, d = (p + 1) * sides + s;
                // Rings turn counter-clockwise about the travel direction, so this order faces outward.
                Put(indices, ref k, a, b, c);
                Put(indices, ref k, a, c, d);
            }
        }
        int startCap = points * sides, endCap = startCap + 1, last = (points - 1) * sides;
        for (var s = 0; s < sides; s++)
        {
            var next = (s + 1) % sides;
            // The start cap runs against the ring order and the end cap with it, so both face away
            // from the tube.
            Put(indices, ref k, startCap, next, s);
            Put(indices, ref k, endCap, last + s, last + next);
        }
        return indices;
    }

    /// <summary>
    /// Needs at least one point, and room for points * sides + 2 entries in both arrays.
    /// </summary>
    public static void BuildVertices(ReadOnlySpan<Vector3> points, float radius, int sides, Vector3[] vertices, Vector3[] normals)
    {
        var count = points.Length;
        var tangent = FirstDirection(points);
        var normal = AnyPerpendicular(tangent);
        for (var p = 0; p < count; p++)
        {
            // Inner points use the chord between their neighbours, which averages the bend; the
            // ends use their single segment.
            var ahead = points[Math.Min(p + 1, count - 1)] - points[Math.Max(p - 1, 0)];
            if (ahead.LengthSquared() > 1e-12f)
            {
                var t = Vector3.Normalize(ahead);
                // Carry the previous ring's normal onto the new plane (parallel transport).
                var carried = normal - t * Vector3.Dot(normal, t);
                // The remainder vanishes when the old normal lies along the new direction, and
                // normalising it would give NaN.
                normal = carried.LengthSquared() > 1e-10f ? Vector3.Normalize(carried) : AnyPerpendicular(t);
                tangent = t;
            }
            var binormal = Vector3.Cross(tangent, normal);
            for (var s = 0; s < sides; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / sides);
                var n = normal * cos + binormal * sin;
                vertices[p * sides + s] = points[p] + n * radius;
                normals[p * sides + s] = n;
            }
        }
        vertices[count * sides] = points[0];
        normals[count * sides] = -FirstDirection(points);
        vertices[count * sides + 1] = points[count - 1];
        // After the loop, tangent holds the last usable direction, which points out of the end
        // cap.
        normals[count * sides + 1] = tangent;
    }

    private static Vector3 FirstDirection(ReadOnlySpan<Vector3> points)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var d = points[i] - points[0];
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        }
        // All points coincide, so any unit vector serves.
        return Vector3.UnitY;
    }

    private static Vector3 AnyPerpendicular(Vector3 t)
    {
        // Switching axis near vertical keeps the cross product well away from zero length.
        var axis = MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(axis, t));
    }

    private static void Put(ushort[] indices, ref int k, int a, int b, int c)
    {
        indices[k++] = (ushort)a;
        indices[k++] = (ushort)b;
        indices[k++] = (ushort)c;
    }
}
