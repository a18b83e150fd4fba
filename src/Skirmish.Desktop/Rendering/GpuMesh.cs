using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Skirmish.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The GPU copy of one engine mesh: positions, normals, colours, indices, plus welded normals in the tangent slot
/// for the outline pass (split normals would tear the inflated hull apart at hard edges). Vertex edits are pushed
/// with buffer updates; a topology change re-uploads.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private RlMesh _mesh;
    private int _version;
    private int _topologyVersion;

    public GpuMesh(EngineMesh source)
    {
        Source = source;
        Upload();
    }

    public EngineMesh Source { get; }
    public RlMesh Mesh => _mesh;
    public long LastUsedFrame { get; set; }
    public bool IsEmpty => Source.IndexCount == 0;

    /// <summary>The <see cref="InstanceStream"/> buffer this mesh's instance slots read (0: not pointed at one yet).</summary>
    public uint InstanceBuffer { get; set; }

    /// <summary>Brings the GPU copy up to date with the engine mesh.</summary>
    public void Sync()
    {
        if (Source.Version == _version) return;
        if (Source.TopologyVersion != _topologyVersion || _mesh.VertexCount != Source.VertexCount)
        {
            Release();
            Upload();
            return;
        }
        CopyVertices(weldNormals: false);
        UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexVertices, _mesh.VerticesAs<Vector3>(), 0);
        UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexNormals, _mesh.NormalsAs<Vector3>(), 0);
        UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexColors, _mesh.ColorsAs<uint>(), 0);
        UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexTangents, _mesh.TangentsAs<Vector4>(), 0);
        _version = Source.Version;
    }

    public void Dispose() => Release();

    private void Upload()
    {
        _version = Source.Version;
        _topologyVersion = Source.TopologyVersion;
        InstanceBuffer = 0; // a new vertex array
        if (Source.IndexCount == 0) return;
        _mesh = new RlMesh(Source.VertexCount, Source.TriangleCount);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTangents();
        _mesh.AllocIndices();
        CopyVertices(weldNormals: true);
        Source.Indices.CopyTo(_mesh.IndicesAs<ushort>());
        // Tubes change every frame: ask for a dynamic buffer for anything that is not a shared primitive.
        UploadMesh(ref _mesh, !Source.IsReadOnly);
    }

    private void CopyVertices(bool weldNormals)
    {
        Source.Vertices.CopyTo(_mesh.VerticesAs<Vector3>());
        Source.Normals.CopyTo(_mesh.NormalsAs<Vector3>());
        var colors = _mesh.ColorsAs<uint>();
        if (Source.HasColors)
            for (var i = 0; i < colors.Length; i++) colors[i] = Pack(Source.Colors[i]);
        else colors.Fill(0xFFFFFFFFu);
        var tangents = _mesh.TangentsAs<Vector4>();
        if (weldNormals) WeldNormals(Source.Vertices, Source.Normals, tangents);
        else
            for (var i = 0; i < tangents.Length; i++) tangents[i] = new Vector4(Source.Normals[i], 0f);
    }

    /// <summary>Averages the normals of vertices that share a position.</summary>
    private static void WeldNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, Span<Vector4> result)
    {
        var sums = new Dictionary<Vector3, Vector3>(positions.Length);
        for (var i = 0; i < positions.Length; i++)
            sums[positions[i]] = sums.GetValueOrDefault(positions[i]) + normals[i];
        for (var i = 0; i < positions.Length; i++)
        {
            var n = sums[positions[i]];
            var length = n.Length();
            result[i] = new Vector4(length > 1e-6f ? n / length : normals[i], 0f);
        }
    }

    private static uint Pack(Skirmish.Engine.Rendering.Color c)
    {
        static uint Byte(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        // Little-endian RGBA bytes.
        return Byte(c.R) | (Byte(c.G) << 8) | (Byte(c.B) << 16) | (Byte(c.A) << 24);
    }

    private void Release()
    {
        if (_mesh.VaoId == 0 && _mesh.VertexCount == 0) return;
        UnloadMesh(_mesh);
        _mesh = default;
    }
}
