using System.Numerics;

namespace Skirmish.Desktop.UI;

/// <summary>A reusable point list for one outline or polyline, with the generators the shapes are built from.</summary>
internal sealed class UiPath
{
    private Vector2[] _points = new Vector2[128];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);

    public Vector2 this[int index] => _points[index];

    public UiPath Clear()
    {
        Count = 0;
        return this;
    }

    /// <summary>Appends a point, skipping one that repeats the last (zero-length edges break normals).</summary>
    public UiPath Add(Vector2 point)
    {
        if (Count > 0 && Vector2.DistanceSquared(_points[Count - 1], point) < 1e-8f) return this;
        if (Count == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[Count++] = point;
        return this;
    }

    public UiPath Add(float x, float y) => Add(new Vector2(x, y));

    /// <summary>Drops a last point that closes onto the first.</summary>
    public void TrimClosing()
    {
        if (Count > 2 && Vector2.DistanceSquared(_points[0], _points[Count - 1]) < 1e-8f) Count--;
    }

    /// <summary>Arc around <paramref name="centre"/> from <paramref name="from"/> to <paramref name="to"/> radians (counter-clockwise when to &gt; from).</summary>
    public UiPath Arc(Vector2 centre, Vector2 radii, float from, float to, int segments)
    {
        segments = Math.Max(segments, 1);
        for (var i = 0; i <= segments; i++)
        {
            var a = from + (to - from) * i / segments;
            Add(centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
        return this;
    }

    public UiPath Ellipse(Vector2 centre, Vector2 radii, int segments)
    {
        Arc(centre, radii, 0f, MathF.Tau, segments);
        TrimClosing();
        return this;
    }

    /// <summary>Counter-clockwise rounded rect; <paramref name="radius"/> is clamped to half the short side.</summary>
    public UiPath RoundedRect(Engine.UI.Rect r, float radius, int segmentsPerCorner)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 1e-4f)
        {
            Add(r.XMin, r.YMin).Add(r.XMax, r.YMin).Add(r.XMax, r.YMax).Add(r.XMin, r.YMax);
            return this;
        }
        var k = new Vector2(radius);
        Arc(new Vector2(r.XMax - radius, r.YMin + radius), k, -MathF.PI / 2f, 0f, segmentsPerCorner);
        Arc(new Vector2(r.XMax - radius, r.YMax - radius), k, 0f, MathF.PI / 2f, segmentsPerCorner);
        Arc(new Vector2(r.XMin + radius, r.YMax - radius), k, MathF.PI / 2f, MathF.PI, segmentsPerCorner);
        Arc(new Vector2(r.XMin + radius, r.YMin + radius), k, MathF.PI, 1.5f * MathF.PI, segmentsPerCorner);
        TrimClosing();
        return this;
    }

    /// <summary>
    /// Replaces this path with <paramref name="polygon"/> whose corners are rounded by arcs of <paramref name="radius"/>
    /// (shrunk where an edge is too short), for the soft look of casual icons.
    /// </summary>
    public UiPath RoundedPolygon(ReadOnlySpan<Vector2> polygon, float radius, float pixelSize)
    {
        Clear();
        var n = polygon.Length;
        for (var i = 0; i < n; i++)
        {
            var p = polygon[i];
            var prev = polygon[(i + n - 1) % n];
            var next = polygon[(i + 1) % n];
            var toPrev = prev - p;
            var toNext = next - p;
            var lenPrev = toPrev.Length();
            var lenNext = toNext.Length();
            if (radius <= 0f || lenPrev < 1e-5f || lenNext < 1e-5f)
            {
                Add(p);
                continue;
            }
            var u = toPrev / lenPrev;
            var v = toNext / lenNext;
            var cos = Math.Clamp(Vector2.Dot(u, v), -0.9999f, 0.9999f);
            var half = MathF.Acos(cos) * 0.5f;
            var tangent = MathF.Min(radius / MathF.Tan(half), 0.5f * MathF.Min(lenPrev, lenNext));
            var r = tangent * MathF.Tan(half);
            var start = p + u * tangent;
            var end = p + v * tangent;
            var centre = p + Vector2.Normalize(u + v) * (r / MathF.Sin(half));
            var a0 = MathF.Atan2(start.Y - centre.Y, start.X - centre.X);
            var a1 = MathF.Atan2(end.Y - centre.Y, end.X - centre.X);
            var delta = a1 - a0;
            // Take the short way round: the arc turns by π − corner angle.
            while (delta > MathF.PI) delta -= MathF.Tau;
            while (delta < -MathF.PI) delta += MathF.Tau;
            var segments = Math.Clamp((int)(r * MathF.Abs(delta) / MathF.Max(pixelSize * 2f, 1e-4f)), 2, 12);
            Arc(centre, new Vector2(r), a0, a0 + delta, segments);
        }
        TrimClosing();
        return this;
    }

    /// <summary>
    /// Segments for a curve of <paramref name="radius"/> local units at <paramref name="pixelSize"/> units per pixel:
    /// chords of about six pixels, which stay within a fraction of a pixel of the true curve at UI sizes.
    /// </summary>
    public static int Segments(float radius, float pixelSize, float turn = MathF.Tau, int min = 6, int max = 96) =>
        Math.Clamp((int)(radius * turn / MathF.Max(pixelSize * 6f, 1e-4f)), min, max);
}
