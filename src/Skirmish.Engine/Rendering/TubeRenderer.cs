using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// A round tube through a list of points given in this object's frame (a coil, a rope, a beam). The mesh is rebuilt
/// before drawing only when the points, radius or sides changed, reusing its arrays while the point count stays the
/// same. With fewer than two points there is nothing to draw and <see cref="Mesh"/> is null.
/// </summary>
public sealed class TubeRenderer : Renderer
{
#pragma warning disable IDE0044 // not readonly: the template copier gives each copy its own points
    private List<Vector3> _points = new();
#pragma warning restore IDE0044
    private float _radius = 0.05f;
    private int _sides = 8;
    [NotCopied] private Mesh? _mesh;
    [NotCopied] private bool _dirty = true;
    [NotCopied] private Vector3[]? _vertices;
    [NotCopied] private Vector3[]? _normals;
    [NotCopied] private ushort[]? _indices;

    public int PointCount => _points.Count;

    public float Radius
    {
        get => _radius;
        set
        {
            value = MathF.Max(0f, value);
            if (value == _radius) return;
            _radius = value;
            _dirty = true;
        }
    }

    /// <summary>Vertices around each ring, at least 3.</summary>
    public int Sides
    {
        get => _sides;
        set
        {
            value = Math.Max(3, value);
            if (value == _sides) return;
            _sides = value;
            _dirty = true;
        }
    }

    /// <summary>The generated geometry in this object's frame, or null below two points.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_dirty) Rebuild();
            return _mesh;
        }
    }

    public Vector3 GetPoint(int index) => _points[index];

    public void SetPoint(int index, Vector3 point)
    {
        if (_points[index] == point) return;
        _points[index] = point;
        _dirty = true;
    }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points))) return;
        _points.Clear();
        _points.AddRange(points);
        _dirty = true;
    }

    /// <summary>Grows (with copies of the last point, or the origin) or shrinks the point list.</summary>
    public void SetPointCount(int count)
    {
        count = Math.Max(0, count);
        if (count == _points.Count) return;
        if (count < _points.Count) _points.RemoveRange(count, _points.Count - count);
        else
        {
            var fill = _points.Count > 0 ? _points[^1] : Vector3.Zero;
            while (_points.Count < count) _points.Add(fill);
        }
        _dirty = true;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transform(Transform.LocalToWorld);
        }
    }

    internal void RebuildIfDirty()
    {
        if (_dirty) Rebuild();
    }

    private void Rebuild()
    {
        _dirty = false;
        var count = _points.Count;
        if (count < 2)
        {
            _mesh = null;
            return;
        }
        var ringVertices = count * _sides;
        var vertexCount = ringVertices + 2;
        if (vertexCount > Mesh.MaxVertices) throw new InvalidOperationException(
            $"Tube '{Name}' has {count} points × {_sides} sides: more vertices than a mesh holds.");
        var topologyChanged = _vertices is null || _vertices.Length != vertexCount;
        if (topologyChanged)
        {
            _vertices = new Vector3[vertexCount];
            _normals = new Vector3[vertexCount];
            _indices = TubeGeometry.BuildIndices(count, _sides);
        }
        TubeGeometry.BuildVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points), _radius, _sides,
            _vertices!, _normals!);
        if (_mesh is null)
        {
            _mesh = new Mesh($"{Name} tube");
            _mesh.SetData(_vertices!, _normals!, _indices!);
        }
        else if (topologyChanged) _mesh.SetData(_vertices!, _normals!, _indices!);
        else _mesh.MarkVerticesChanged();
    }

    private protected override void Register(RenderWorld world) => world.TubesList.Add(this);

    private protected override void Unregister(RenderWorld world) => world.TubesList.Remove(this);
}
