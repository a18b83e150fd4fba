using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <remarks>
/// Primitives are cached by their parameters, so asking again (even every frame) returns the same mesh without
/// allocating. Default tessellation is deliberately low (16 around): software GL pays for every vertex on one
/// thread, and smooth normals make a low-poly round shape read as round at phone sizes. Round shapes of 12 or more
/// segments carry a coarser <see cref="LowDetail"/> (5/8 of the segments) for when they are small on screen.
/// </remarks>
public sealed partial class Mesh
{
    private static readonly Dictionary<PrimitiveKey, Mesh> _primitives = new();
    private static readonly Lock _primitivesLock = new();

    /// <summary>A box centred on the origin with split (hard) normals.</summary>
    public static Mesh Box(Vector3 size) => Cached(new PrimitiveKey(PrimitiveKind.Box, size.X, size.Y, size.Z));

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12) =>
        Cached(new PrimitiveKey(PrimitiveKind.Sphere, radius, 0f, 0f, Math.Max(3, segments), Math.Max(2, rings)));

    /// <summary>A capsule along +Y; <paramref name="height"/> includes both caps and is at least the diameter.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 5) =>
        Cached(new PrimitiveKey(PrimitiveKind.Capsule, radius, MathF.Max(height, 2f * radius), 0f, Math.Max(3, segments),
            Math.Max(1, capRings)));

    /// <summary>A capped cylinder along +Y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16) =>
        Cached(new PrimitiveKey(PrimitiveKind.Cylinder, radius, height, 0f, Math.Max(3, segments)));

    /// <summary>A cone along +Y centred on the origin: base at −height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Cached(new PrimitiveKey(PrimitiveKind.Cone, radius, height, 0f, Math.Max(3, segments)));

    /// <summary>A flat grid in the XZ plane facing +Y, centred on the origin.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1) =>
        Cached(new PrimitiveKey(PrimitiveKind.Plane, width, depth, 0f, Math.Max(1, subdivisions)));

    /// <summary>A square in the XY plane facing −Z, toward a camera looking along +Z (particles, billboards).</summary>
    public static Mesh Quad(float size = 1f) => Cached(new PrimitiveKey(PrimitiveKind.Quad, size, 0f, 0f));

    /// <summary>A ring around +Y in the XZ plane.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.2f, int majorSegments = 20, int minorSegments = 10) =>
        Cached(new PrimitiveKey(PrimitiveKind.Torus, majorRadius, minorRadius, 0f, Math.Max(3, majorSegments),
            Math.Max(3, minorSegments)));

    private static Mesh Cached(PrimitiveKey key)
    {
        lock (_primitivesLock)
        {
            if (_primitives.TryGetValue(key, out var mesh)) return mesh;
            mesh = Build(key);
            mesh.MakeReadOnly();
            if (CoarserKey(key) is { } coarser) AttachLowDetail(mesh, coarser);
            _primitives.Add(key, mesh);
            return mesh;
        }
    }

    // Its own method so the closure exists only for a freshly built mesh, not on every cache hit.
    private static void AttachLowDetail(Mesh mesh, PrimitiveKey coarser) => mesh.SetLowDetailFactory(() => Cached(coarser));

    private static PrimitiveKey? CoarserKey(PrimitiveKey key)
    {
        if (key.I < 12 || key.Kind is PrimitiveKind.Box or PrimitiveKind.Plane or PrimitiveKind.Quad) return null;
        static int Fewer(int n, int min) => Math.Max(min, n * 5 / 8);
        return key.Kind switch
        {
            PrimitiveKind.Sphere => key with { I = Fewer(key.I, 6), J = Fewer(key.J, 4) },
            PrimitiveKind.Capsule => key with { I = Fewer(key.I, 6), J = Fewer(key.J, 2) },
            PrimitiveKind.Torus => key with { I = Fewer(key.I, 6), J = Fewer(key.J, 4) },
            _ => key with { I = Fewer(key.I, 6) },
        };
    }

    private static Mesh Build(PrimitiveKey key)
    {
        var b = new MeshBuilder();
        switch (key.Kind)
        {
            case PrimitiveKind.Box:
                BuildBox(b, new Vector3(key.A, key.B, key.C) * 0.5f);
                break;
            case PrimitiveKind.Sphere:
                BuildSphere(b, key.A, key.I, key.J);
                break;
            case PrimitiveKind.Capsule:
                BuildCapsule(b, key.A, key.B, key.I, key.J);
                break;
            case PrimitiveKind.Cylinder:
                b.Lathe([(key.A, key.B * 0.5f, 1f, 0f), (key.A, -key.B * 0.5f, 1f, 0f)], key.I);
                b.Cap(key.A, key.B * 0.5f, 1f, key.I);
                b.Cap(key.A, -key.B * 0.5f, -1f, key.I);
                break;
            case PrimitiveKind.Cone:
                BuildCone(b, key.A, key.B, key.I);
                break;
            case PrimitiveKind.Plane:
                BuildPlane(b, key.A, key.B, key.I);
                break;
            case PrimitiveKind.Quad:
                var h = key.A * 0.5f;
                var n = -Vector3.UnitZ;
                b.Quad(b.Add(new Vector3(-h, -h, 0f), n), b.Add(new Vector3(h, -h, 0f), n), b.Add(new Vector3(h, h, 0f), n),
                    b.Add(new Vector3(-h, h, 0f), n));
                break;
            case PrimitiveKind.Torus:
                BuildTorus(b, key.A, key.B, key.I, key.J);
                break;
        }
        return b.Build(key.Kind.ToString());
    }

    private static void BuildBox(MeshBuilder b, Vector3 half)
    {
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var du = axes[(axis + 1) % 3] * half;
            var dv = axes[(axis + 2) % 3] * half;
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var c = n * half;
                b.Quad(b.Add(c - du - dv, n), b.Add(c + du - dv, n), b.Add(c + du + dv, n), b.Add(c - du + dv, n));
            }
        }
    }

    private static void BuildSphere(MeshBuilder b, float radius, int segments, int rings)
    {
        var rows = new (float, float, float, float)[rings + 1];
        for (var r = 0; r <= rings; r++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * r / rings);
            rows[r] = (r == 0 || r == rings ? 0f : radius * sin, radius * cos, sin, cos);
        }
        b.Lathe(rows, segments);
    }

    private static void BuildCapsule(MeshBuilder b, float radius, float height, int segments, int capRings)
    {
        var half = MathF.Max(0f, height * 0.5f - radius);
        var rows = new (float, float, float, float)[2 * (capRings + 1)];
        for (var k = 0; k <= capRings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * k / capRings);
            rows[k] = (k == 0 ? 0f : radius * sin, half + radius * cos, sin, cos);
            (sin, cos) = MathF.SinCos(MathF.PI * 0.5f + MathF.PI * 0.5f * k / capRings);
            rows[capRings + 1 + k] = (k == capRings ? 0f : radius * sin, -half + radius * cos, sin, cos);
        }
        b.Lathe(rows, segments);
    }

    private static void BuildCone(MeshBuilder b, float radius, float height, int segments)
    {
        var h = height * 0.5f;
        var slant = MathF.Sqrt(radius * radius + height * height);
        float nr = height / slant, ny = radius / slant;
        // The apex is a ring of coincident vertices so each side keeps its own normal.
        b.Lathe([(1e-4f * radius, h, nr, ny), (radius, -h, nr, ny)], segments);
        b.Cap(radius, -h, -1f, segments);
    }

    private static void BuildPlane(MeshBuilder b, float width, float depth, int n)
    {
        for (var z = 0; z <= n; z++)
            for (var x = 0; x <= n; x++)
                b.Add(new Vector3(width * ((float)x / n - 0.5f), 0f, depth * ((float)z / n - 0.5f)), Vector3.UnitY);
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                var i = z * (n + 1) + x;
                b.Quad(i, i + 1, i + n + 2, i + n + 1);
            }
    }

    private static void BuildTorus(MeshBuilder b, float majorRadius, float minorRadius, int majorSegments, int minorSegments)
    {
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
