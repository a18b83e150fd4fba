using System.Numerics;

namespace Skirmish.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// One mesh holding every part baked through its transform. Vertex colours are kept (part colour × vertex colour)
    /// whenever any part has colours or a non-white tint. Mirroring transforms keep their faces outward.
    /// </summary>
    public static Mesh Merge(ReadOnlySpan<MeshPart> parts, string name = "Merged") => MergeRecycling(parts, name, null);

    /// <summary>
    /// As <see cref="Merge"/>, refilling a mesh from <paramref name="pool"/> when one of exactly the needed size is
    /// there; the data comes out the same either way.
    /// </summary>
    internal static Mesh MergeRecycling(ReadOnlySpan<MeshPart> parts, string name, MergedMeshPool? pool)
    {
        int vertexCount = 0, indexCount = 0;
        var withColors = false;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.IndexCount;
            withColors |= part.Mesh.HasColors || part.Color != Color.White;
        }
        if (vertexCount > MaxVertices)
            throw new ArgumentException($"Merged mesh '{name}' would need {vertexCount} vertices; split it (at most {MaxVertices}).");

        var recycled = pool?.Take(vertexCount, indexCount, withColors);
        var vertices = recycled?._vertices ?? new Vector3[vertexCount];
        var normals = recycled?._normals ?? new Vector3[vertexCount];
        var indices = recycled?._indices ?? new ushort[indexCount];
        var colors = recycled is not null ? recycled._colors : withColors ? new Color[vertexCount] : null;
        int v = 0, k = 0;
        foreach (var part in parts)
        {
            var m = part.Transform;
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            var mirrored = m.GetDeterminant() < 0f;
            var source = part.Mesh;
            for (var i = 0; i < source.VertexCount; i++)
            {
                vertices[v + i] = Vector3.Transform(source._vertices[i], m);
                var n = Vector3.TransformNormal(source._normals[i], normalMatrix);
                var length = n.Length();
                normals[v + i] = length > 1e-12f ? n / length : Vector3.UnitY;
                if (colors is not null) colors[v + i] = part.Color * (source._colors?[i] ?? Color.White);
            }
            for (var i = 0; i < source.IndexCount; i += 3)
            {
                indices[k + i] = (ushort)(source._indices[i] + v);
                indices[k + i + 1] = (ushort)(source._indices[mirrored ? i + 2 : i + 1] + v);
                indices[k + i + 2] = (ushort)(source._indices[mirrored ? i + 1 : i + 2] + v);
            }
            v += source.VertexCount;
            k += source.IndexCount;
        }
        if (recycled is not null)
        {
            recycled.Name = name;
            recycled.Refilled();
            return recycled;
        }
        var merged = new Mesh(name);
        merged.SetData(vertices, normals, indices, colors);
        return merged;
    }

    /// <summary>
    /// After writing new data into this mesh's own arrays, indices included: <see cref="SetData"/> would take the same
    /// index array for the same topology, so the host would keep its old indices; bump the topology on purpose.
    /// </summary>
    private void Refilled()
    {
        ThrowIfReadOnly();
        Validate(_vertices, _normals, _indices, _colors);
        TopologyVersion++;
        Version++;
        RecalculateBounds();
    }
}
