using System.Numerics;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Turns outlines and polylines into triangles with a soft fringe so edges are anti-aliased without multisampling.
/// The same fringe, widened, makes soft shadows. Outlines must be star-shaped around the centre they are filled from.
/// </summary>
internal sealed class UiTessellator(UiMesh mesh)
{
    private const float MiterLimit = 2f;
    private Vector2[] _normals = new Vector2[128];

    public UiMesh Mesh { get; } = mesh;

    /// <summary>Fills <paramref name="outline"/> pushed out by <paramref name="expand"/>, fading to nothing over <paramref name="fringe"/>.</summary>
    public void Fill(ReadOnlySpan<Vector2> outline, Vector2 centre, float expand, float fringe)
    {
        var n = outline.Length;
        if (n < 3) return;
        ComputeNormals(outline, closed: true);
        var hub = new UiVertex(centre);
        // Fan triangles go two at a time: (centre, a, b) and (centre, b, c) make one quad.
        var i = 0;
        for (; i + 2 <= n; i += 2) Mesh.Quad(hub, Inner(outline, i, expand), Inner(outline, i + 1, expand), Inner(outline, (i + 2) % n, expand));
        if (i < n) Mesh.Triangle(hub, Inner(outline, i, expand), Inner(outline, (i + 1) % n, expand));
        if (fringe <= 0f) return;
        for (var e = 0; e < n; e++)
        {
            var j = (e + 1) % n;
            var a = outline[e] + _normals[e] * expand;
            var b = outline[j] + _normals[j] * expand;
            Mesh.Quad(new UiVertex(a), new UiVertex(a + _normals[e] * fringe, 0f), new UiVertex(b + _normals[j] * fringe, 0f), new UiVertex(b));
        }
    }

    /// <summary>Strokes a polyline <paramref name="width"/> wide (plus <paramref name="expand"/> each side), with optional round caps and joins.</summary>
    public void Stroke(ReadOnlySpan<Vector2> points, bool closed, float width, float expand, float fringe, bool round)
    {
        var n = points.Length;
        if (n < 2) return;
        ComputeNormals(points, closed);
        var half = width * 0.5f + expand;
        if (half <= 0f) return;
        var segments = closed ? n : n - 1;
        for (var s = 0; s < segments; s++)
        {
            var i = s;
            var j = (s + 1) % n;
            var ni = _normals[i];
            var nj = _normals[j];
            var li = points[i] + ni * half;
            var lj = points[j] + nj * half;
            var ri = points[i] - ni * half;
            var rj = points[j] - nj * half;
            Mesh.Quad(new UiVertex(ri), new UiVertex(rj), new UiVertex(lj), new UiVertex(li));
            if (fringe <= 0f) continue;
            Mesh.Quad(new UiVertex(li), new UiVertex(lj), new UiVertex(lj + nj * fringe, 0f), new UiVertex(li + ni * fringe, 0f));
            Mesh.Quad(new UiVertex(ri - ni * fringe, 0f), new UiVertex(rj - nj * fringe, 0f), new UiVertex(rj), new UiVertex(ri));
        }
        if (!round || closed) return;
        for (var i = 0; i < n; i++) Disc(points[i], half, fringe, Math.Max(fringe, 1e-3f));
    }

    /// <summary>A filled circle of <paramref name="radius"/> with its fringe.</summary>
    public void Disc(Vector2 centre, float radius, float fringe, float pixelSize)
    {
        if (radius <= 0f) return;
        var segments = UiPath.Segments(radius, pixelSize, min: 10, max: 72) & ~1;
        var step = MathF.Tau / segments;
        var hub = new UiVertex(centre);
        for (var i = 0; i < segments; i += 2)
            Mesh.Quad(hub, new UiVertex(centre + Direction(step * i) * radius), new UiVertex(centre + Direction(step * (i + 1)) * radius),
                new UiVertex(centre + Direction(step * (i + 2)) * radius));
        if (fringe <= 0f) return;
        for (var i = 0; i < segments; i++)
        {
            var d0 = Direction(step * i);
            var d1 = Direction(step * (i + 1));
            Mesh.Quad(new UiVertex(centre + d0 * radius), new UiVertex(centre + d0 * (radius + fringe), 0f),
                new UiVertex(centre + d1 * (radius + fringe), 0f), new UiVertex(centre + d1 * radius));
        }
    }

    private UiVertex Inner(ReadOnlySpan<Vector2> outline, int index, float expand) => new(outline[index] + _normals[index] * expand);

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Outward unit normals with mitred corners, for counter-clockwise or clockwise input alike.</summary>
    private void ComputeNormals(ReadOnlySpan<Vector2> points, bool closed)
    {
        var n = points.Length;
        if (_normals.Length < n) Array.Resize(ref _normals, Math.Max(n, _normals.Length * 2));
        var sign = closed && SignedArea(points) < 0f ? -1f : 1f;
        for (var i = 0; i < n; i++)
        {
            var hasPrev = closed || i > 0;
            var hasNext = closed || i < n - 1;
            var prev = hasPrev ? EdgeNormal(points[(i + n - 1) % n], points[i]) : Vector2.Zero;
            var next = hasNext ? EdgeNormal(points[i], points[(i + 1) % n]) : Vector2.Zero;
            Vector2 normal;
            if (!hasPrev) normal = next;
            else if (!hasNext) normal = prev;
            else
            {
                var sum = prev + next;
                var length = sum.Length();
                normal = length < 1e-6f ? next : sum / length;
                var cos = Vector2.Dot(normal, next);
                normal /= MathF.Max(cos, 1f / MiterLimit);
            }
            _normals[i] = normal * sign;
        }
    }

    // Right-hand perpendicular: outward for a counter-clockwise outline in Y-up space.
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var length = e.Length();
        return length < 1e-8f ? Vector2.Zero : new Vector2(e.Y, -e.X) / length;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
