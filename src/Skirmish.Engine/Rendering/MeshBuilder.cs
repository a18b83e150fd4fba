using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Grows vertex and index lists for the primitive generators. Triangles are oriented from the vertex normals, so a
/// generator only has to get the normals right to get the winding right.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    public int Add(Vector3 position, Vector3 normal)
    {
        if (_vertices.Count >= Mesh.MaxVertices) throw new ArgumentException("Primitive too detailed for 16-bit indices.");
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f) return; // degenerate: never drawn, never lit
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Two triangles over the corners a-b-c-d taken in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// A surface of revolution around +Y. Each row is a ring (radius, height, normal in the radius/height plane); a row
    /// of radius 0 is a single pole vertex. Consecutive rows are joined by quads, or fans at poles.
    /// </summary>
    public void Lathe(ReadOnlySpan<(float Radius, float Y, float NormalR, float NormalY)> rows, int segments)
    {
        var previousStart = -1;
        var previousPole = false;
        foreach (var row in rows)
        {
            var pole = row.Radius <= 0f;
            var start = _vertices.Count;
            if (pole)
            {
                Add(new Vector3(0f, row.Y, 0f), new Vector3(0f, MathF.Sign(row.NormalY), 0f));
            }
            else
            {
                for (var s = 0; s < segments; s++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
                    Add(new Vector3(row.Radius * cos, row.Y, row.Radius * sin),
                        new Vector3(row.NormalR * cos, row.NormalY, row.NormalR * sin));
                }
            }
            if (previousStart >= 0) JoinRows(previousStart, previousPole, start, pole, segments);
            previousStart = start;
            previousPole = pole;
        }
    }

    /// <summary>A flat disc facing <paramref name="normalY"/> (±1) at height <paramref name="y"/>.</summary>
    public void Cap(float radius, float y, float normalY, int segments)
    {
        var normal = new Vector3(0f, normalY, 0f);
        var center = Add(new Vector3(0f, y, 0f), normal);
        var start = _vertices.Count;
        for (var s = 0; s < segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            Add(new Vector3(radius * cos, y, radius * sin), normal);
        }
        for (var s = 0; s < segments; s++) Triangle(center, start + s, start + (s + 1) % segments);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(_vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
        return mesh;
    }

    private void JoinRows(int a, bool aPole, int b, bool bPole, int segments)
    {
        if (aPole && bPole) return;
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            if (aPole) Triangle(a, b + s, b + next);
            else if (bPole) Triangle(a + s, a + next, b);
            else Quad(a + s, a + next, b + next, b + s);
        }
    }
}
