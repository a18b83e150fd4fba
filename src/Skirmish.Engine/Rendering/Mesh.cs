using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Triangle geometry shared by any number of renderers: positions, normals, 16-bit indices and optional per-vertex
/// colours. Triangles wind so that cross(b − a, c − a) is the outward normal (clockwise seen from the front in our
/// left-handed frame). The host uploads a mesh once and re-uploads when <see cref="Version"/> changes.
/// Meshes from the primitive generators are cached and read-only: copy one before editing it.
/// </summary>
public sealed partial class Mesh
{
    public const int MaxVertices = ushort.MaxValue + 1;
    private static int _nextId;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private ushort[] _indices = [];
    private Color[]? _colors;
    private Mesh? _lowDetail;
    private Func<Mesh>? _lowDetailFactory;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per mesh for the life of the process; the host batches by it.</summary>
    public int Id { get; }
    public string Name { get; set; }

    /// <summary>Shared primitives refuse edits, so one caller cannot reshape everyone's boxes.</summary>
    public bool IsReadOnly { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<ushort> Indices => _indices;

    /// <summary>Per-vertex colours (multiplied with the material colour), or empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;
    public int VertexCount => _vertices.Length;
    public int IndexCount => _indices.Length;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A coarser stand-in the host draws instead while this mesh covers fewer than <see cref="LowDetailBelowPixels"/>
    /// on screen (it may have its own). The round primitives come with one.
    /// </summary>
    public Mesh? LowDetail
    {
        get
        {
            if (_lowDetail is null && _lowDetailFactory is { } factory)
            {
                _lowDetailFactory = null;
                _lowDetail = factory();
            }
            return _lowDetail;
        }
        set
        {
            ThrowIfReadOnly();
            _lowDetailFactory = null;
            _lowDetail = value;
        }
    }

    /// <summary>Projected diameter in pixels below which <see cref="LowDetail"/> is drawn.</summary>
    public float LowDetailBelowPixels { get; set; } = 56f;

    /// <summary>Bumped on every change of any data.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the vertex count, index count or indices change (a full re-upload rather than an update).</summary>
    public int TopologyVersion { get; private set; }

    /// <summary>Replaces all data. The arrays are kept, not copied: reuse them across calls to avoid garbage.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, ushort[] indices, Color[]? colors = null)
    {
        ThrowIfReadOnly();
        Validate(vertices, normals, indices, colors);
        var sameTopology = ReferenceEquals(indices, _indices) && vertices.Length == _vertices.Length;
        _vertices = vertices;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        if (!sameTopology) TopologyVersion++;
        Version++;
        RecalculateBounds();
    }

    /// <summary>
    /// Call after writing into the arrays passed to <see cref="SetData"/> (same counts, same indices): recomputes the
    /// bounds and tells the host to refresh its vertex buffers.
    /// </summary>
    public void MarkVerticesChanged()
    {
        ThrowIfReadOnly();
        Version++;
        RecalculateBounds();
    }

    /// <summary>Area-weighted smooth normals from the triangles (shared vertices blend, split vertices stay hard).</summary>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        ComputeNormals(_vertices, _indices, _normals);
        Version++;
    }

    /// <summary>An editable deep copy (also of a read-only primitive).</summary>
    public Mesh Copy(string? name = null)
    {
        var copy = new Mesh(name ?? Name);
        copy.SetData((Vector3[])_vertices.Clone(), (Vector3[])_normals.Clone(), (ushort[])_indices.Clone(),
            (Color[]?)_colors?.Clone());
        return copy;
    }

    /// <summary>A mesh from caller-made arrays; normals are computed when <paramref name="normals"/> is null.</summary>
    public static Mesh Create(Vector3[] vertices, ushort[] indices, Vector3[]? normals = null, Color[]? colors = null,
        string name = "Mesh")
    {
        var mesh = new Mesh(name);
        if (normals is null)
        {
            normals = new Vector3[vertices.Length];
            ComputeNormals(vertices, indices, normals);
        }
        mesh.SetData(vertices, normals, indices, colors);
        return mesh;
    }

    internal static void ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<ushort> indices, Span<Vector3> normals)
    {
        normals.Clear();
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
    }

    internal void MakeReadOnly() => IsReadOnly = true;

    /// <summary>Builds the low-detail stand-in on first use (primitives cannot build it inside the cache lock).</summary>
    internal void SetLowDetailFactory(Func<Mesh> factory) => _lowDetailFactory ??= factory;

    private void RecalculateBounds() => Bounds = Bounds.FromPoints(_vertices);

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is a shared primitive; edit a Copy() instead.");
    }

    private static void Validate(Vector3[] vertices, Vector3[] normals, ushort[] indices, Color[]? colors)
    {
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices (16-bit indices), got {vertices.Length}.");
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices.");
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"{colors.Length} colours for {vertices.Length} vertices.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Index count {indices.Length} is not a multiple of 3.");
        for (var i = 0; i < indices.Length; i++)
            if (indices[i] >= vertices.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is out of range for {vertices.Length} vertices.");
    }
}
