using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <remarks>
/// Default tessellation is deliberately low (16 around): software GL pays for every vertex on one thread, and smooth
/// normals make a low-poly round shape read as round at phone sizes.
/// </remarks>
public sealed partial class Mesh
{
    private static readonly Dictionary<PrimitiveKey, Mesh> _primitives = new();
    private static readonly Lock _primitivesLock = new();

    /// <summary>A box centred on the origin with split (hard) normals.</summary>
    public static Mesh Box(Vector3 size) => Cached(new PrimitiveKey(PrimitiveKind.Box, size.X, size.Y, size.Z), () =>
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var c = n * h;
                var du = u * h;
                var dv = v * h;
                var i0 = b.Add(c - du - dv, n);
                var i1 = b.Add(c + du - dv, n);
                var i2 = b.Add(c + du + dv, n);
                var i3 = b.Add(c - du + dv, n);
                b.Quad(i0, i1, i2, i3);
            }
        }
        return b.Build("Box");
    });

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12) =>
        WithLowDetail(SphereAt(radius, segments, rings), segments, () => Sphere(radius, Coarser(segments), Math.Max(4, rings * 5 / 8)));

    private static Mesh SphereAt(float radius, int segments, int rings) =>
        Cached(new PrimitiveKey(PrimitiveKind.Sphere, radius, 0f, 0f, Math.Max(3, segments), Math.Max(2, rings)), () =>
        {
            segments = Math.Max(3, segments);
            rings = Math.Max(2, rings);
            var rows = new (float, float, float, float)[rings + 1];
            for (var r = 0; r <= rings; r++)
            {
                var (sin, cos) = MathF.SinCos(MathF.PI * r / rings);
                rows[r] = (r == 0 || r == rings ? 0f : radius * sin, radius * cos, sin, cos);
            }
            var b = new MeshBuilder();
            b.Lathe(rows, segments);
            return b.Build("Sphere");
        });

    /// <summary>A capsule along +Y; <paramref name="height"/> includes both caps and is at least the diameter.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 5) =>
        WithLowDetail(CapsuleAt(radius, height, segments, capRings), segments,
            () => Capsule(radius, height, Coarser(segments), Math.Max(2, capRings * 5 / 8)));

    private static Mesh CapsuleAt(float radius, float height, int segments, int capRings) =>
        Cached(new PrimitiveKey(PrimitiveKind.Capsule, radius, MathF.Max(height, 2f * radius), 0f, Math.Max(3, segments),
            Math.Max(1, capRings)), () =>
        {
            segments = Math.Max(3, segments);
            capRings = Math.Max(1, capRings);
            var half = MathF.Max(0f, MathF.Max(height, 2f * radius) * 0.5f - radius);
            var rows = new List<(float, float, float, float)>();
            for (var k = 0; k <= capRings; k++)
            {
                var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * k / capRings);
                rows.Add((k == 0 ? 0f : radius * sin, half + radius * cos, sin, cos));
            }
            for (var k = 0; k <= capRings; k++)
            {
                var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f + MathF.PI * 0.5f * k / capRings);
                rows.Add((k == capRings ? 0f : radius * sin, -half + radius * cos, sin, cos));
            }
            var b = new MeshBuilder();
            b.Lathe(rows.ToArray(), segments);
            return b.Build("Capsule");
        });

    /// <summary>A capped cylinder along +Y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16) =>
        WithLowDetail(CylinderAt(radius, height, segments), segments, () => Cylinder(radius, height, Coarser(segments)));

    private static Mesh CylinderAt(float radius, float height, int segments) =>
        Cached(new PrimitiveKey(PrimitiveKind.Cylinder, radius, height, 0f, Math.Max(3, segments)), () =>
        {
            segments = Math.Max(3, segments);
            var h = height * 0.5f;
            var b = new MeshBuilder();
            b.Lathe([(radius, h, 1f, 0f), (radius, -h, 1f, 0f)], segments);
            b.Cap(radius, h, 1f, segments);
            b.Cap(radius, -h, -1f, segments);
            return b.Build("Cylinder");
        });

    /// <summary>A cone along +Y centred on the origin: base at −height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        WithLowDetail(ConeAt(radius, height, segments), segments, () => Cone(radius, height, Coarser(segments)));

    private static Mesh ConeAt(float radius, float height, int segments) =>
        Cached(new PrimitiveKey(PrimitiveKind.Cone, radius, height, 0f, Math.Max(3, segments)), () =>
        {
            segments = Math.Max(3, segments);
            var h = height * 0.5f;
            var slant = MathF.Sqrt(radius * radius + height * height);
            float nr = height / slant, ny = radius / slant;
            var b = new MeshBuilder();
            // The apex is a ring of coincident vertices so each side keeps its own normal.
            b.Lathe([(1e-4f * radius, h, nr, ny), (radius, -h, nr, ny)], segments);
            b.Cap(radius, -h, -1f, segments);
            return b.Build("Cone");
        });

    /// <summary>A flat grid in the XZ plane facing +Y, centred on the origin.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1) =>
        Cached(new PrimitiveKey(PrimitiveKind.Plane, width, depth, 0f, Math.Max(1, subdivisions)), () =>
        {
            var n = Math.Max(1, subdivisions);
            var b = new MeshBuilder();
            for (var z = 0; z <= n; z++)
                for (var x = 0; x <= n; x++)
                    b.Add(new Vector3(width * ((float)x / n - 0.5f), 0f, depth * ((float)z / n - 0.5f)), Vector3.UnitY);
            for (var z = 0; z < n; z++)
                for (var x = 0; x < n; x++)
                {
                    var i = z * (n + 1) + x;
                    b.Quad(i, i + 1, i + n + 2, i + n + 1);
                }
            return b.Build("Plane");
        });

    /// <summary>A square in the XY plane facing −Z, toward a camera looking along +Z (particles, billboards).</summary>
    public static Mesh Quad(float size = 1f) => Cached(new PrimitiveKey(PrimitiveKind.Quad, size, 0f, 0f), () =>
    {
        var h = size * 0.5f;
        var n = -Vector3.UnitZ;
        var b = new MeshBuilder();
        b.Quad(b.Add(new Vector3(-h, -h, 0f), n), b.Add(new Vector3(h, -h, 0f), n), b.Add(new Vector3(h, h, 0f), n),
            b.Add(new Vector3(-h, h, 0f), n));
        return b.Build("Quad");
    });

    /// <summary>A ring around +Y in the XZ plane.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.2f, int majorSegments = 20, int minorSegments = 10) =>
        WithLowDetail(TorusAt(majorRadius, minorRadius, majorSegments, minorSegments), majorSegments,
            () => Torus(majorRadius, minorRadius, Coarser(majorSegments), Math.Max(4, minorSegments * 5 / 8)));

    private static Mesh TorusAt(float majorRadius, float minorRadius, int majorSegments, int minorSegments) =>
        Cached(new PrimitiveKey(PrimitiveKind.Torus, majorRadius, minorRadius, 0f, Math.Max(3, majorSegments),
            Math.Max(3, minorSegments)), () =>
        {
            majorSegments = Math.Max(3, majorSegments);
            minorSegments = Math.Max(3, minorSegments);
            var b = new MeshBuilder();
            for (var i = 0; i < majorSegments; i++)
            {
                var (su, cu) = MathF.SinCos(MathF.Tau * i / majorSegments);
                for (var j = 0; j < minorSegments; j++)
                {
                    var (sv, cv) = MathF.SinCos(MathF.Tau * j / minorSegments);
                    var n = new Vector3(cu * cv, sv, su * cv);
                    b.Add(new Vector3(cu * majorRadius, 0f, su * majorRadius) + n * minorRadius, n);
                }
            }
            for (var i = 0; i < majorSegments; i++)
                for (var j = 0; j < minorSegments; j++)
                {
                    int i1 = (i + 1) % majorSegments, j1 = (j + 1) % minorSegments;
                    b.Quad(i * minorSegments + j, i1 * minorSegments + j, i1 * minorSegments + j1, i * minorSegments + j1);
                }
            return b.Build("Torus");
        });

    /// <summary>Round shapes of 12 or more segments get a coarser stand-in (5/8 of the segments) for when they are small on screen.</summary>
    private static Mesh WithLowDetail(Mesh mesh, int segments, Func<Mesh> coarser)
    {
        if (segments >= 12) mesh.SetLowDetailFactory(coarser);
        return mesh;
    }

    private static int Coarser(int segments) => Math.Max(6, segments * 5 / 8);

    private static Mesh Cached(PrimitiveKey key, Func<Mesh> build)
    {
        lock (_primitivesLock)
        {
            if (_primitives.TryGetValue(key, out var mesh)) return mesh;
            mesh = build();
            mesh.MakeReadOnly();
            _primitives.Add(key, mesh);
            return mesh;
        }
    }

    private enum PrimitiveKind
    {
        Box,
        Sphere,
        Capsule,
        Cylinder,
        Cone,
        Plane,
        Quad,
        Torus,
    }

    private readonly record struct PrimitiveKey(PrimitiveKind Kind, float A, float B, float C, int I = 0, int J = 0);
}
