/*
 * Lays out one centre vertex followed by rings of equal vertex count, then joins them with a
 * triangle fan inside and quads between neighbouring rings. Triangles go through a helper that
 * settles their winding, so the loops need not care about corner order.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>A unit disc facing up whose vertex alpha falls smoothly from the centre to the rim: a soft contact shadow.</summary>
internal static class BlobShadowMesh
{
    private const int Segments = 16;
    /// <summary>
    /// Paired by index with the alphas below, so both arrays need the same length; radii run
    /// outward.
    /// </summary>
    private static readonly float[] _ringRadii = [0.5f, 1f];
    private static readonly float[] _ringAlpha = [0.75f, 0f];

    public static Mesh Create()
    {
        // Centre plus two rings of 16: 33 vertices.
        var vertexCount = 1 + Segments * _ringRadii.Length;
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        Array.Fill(normals, Vector3.UnitY);
        colors[0] = Color.White;
        for (var r = 0; r < _ringRadii.Length; r++)
            for (var s = 0; s < Segments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / Segments);
                var i = 1 + r * Segments + s;
                vertices[i] = new Vector3(cos * _ringRadii[r], 0f, sin * _ringRadii[r]);
                colors[i] = Color.White.WithAlpha(_ringAlpha[r]);
            }
        var indices = new List<ushort>();
        for (var s = 0; s < Segments; s++) AddFacingUp(indices, vertices, 0, 1 + s, 1 + (s + 1) % Segments);
        for (var r = 0; r + 1 < _ringRadii.Length; r++)
            for (var s = 0; s < Segments; s++)
            {
                // The modulo closes the ring: for r = 0, s = 15, a = 16 wraps to b = 1, giving c =
                // 32 and d = 17.
                int a = 1 + r * Segments + s, b = 1 + r * Segments + (s + 1) % Segments;
                int c = a + Segments, d = b + Segments;
                AddFacingUp(indices, vertices, a, c, d);
                AddFacingUp(indices, vertices, a, d, b);
            }
        return Mesh.Create(vertices, indices.ToArray(), normals, colors, "blob shadow");
    }

    private static void AddFacingUp(List<ushort> indices, Vector3[] v, int a, int b, int c)
    {
        // A negative Y means the cross product points down; swapping two corners reverses it.
        if (Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
