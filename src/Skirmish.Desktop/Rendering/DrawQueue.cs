using System.Numerics;
using EngineMaterial = Skirmish.Engine.Rendering.Material;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The instances one camera pass will draw, sorted into runs of the same mesh and material so each run is one
/// instanced draw call. Opaque runs sort by queue, material and mesh; transparent ones by queue and then far to near
/// (runs of the same mesh and material that end up adjacent still merge). Arrays grow once and are reused.
/// </summary>
internal sealed class DrawQueue
{
    private ulong[] _keys = new ulong[256];
    private int[] _order = new int[256];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private GpuMesh[] _meshes = new GpuMesh[256];
    private EngineMaterial[] _materials = new EngineMaterial[256];
    private float[] _widths = new float[256];
    private int[] _runFirst = new int[64]; // per run: its first entry in sorted order, then where its instances start in the pack
    private int[] _runPacked = new int[64];
    private int[] _runCount = new int[64];
    private int _runs;

    public int Count { get; private set; }

    public void Clear()
    {
        // Drop references so evicted meshes and old materials are not kept alive by stale slots.
        Array.Clear(_meshes, 0, Count);
        Array.Clear(_materials, 0, Count);
        Count = 0;
        _runs = 0;
    }

    /// <summary>
    /// Earlier passes first, so a renderer's later materials draw over its first one. Mirrored instances (negative
    /// scale) form runs of their own, because their triangles face the other way on screen.
    /// </summary>
    public void AddOpaque(GpuMesh mesh, EngineMaterial material, int pass, in Matrix4x4 instance, bool mirrored = false) =>
        Add(Queue(material) | ((ulong)Math.Min(pass, 7) << 49) | (mirrored ? 1UL << 48 : 0UL) | ((ulong)(material.Id & 0x3FFFFF) << 26)
            | (uint)(mesh.Source.Id & 0x3FFFFFF), mesh, material, instance, mirrored ? 1f : 0f);

    /// <summary>Far first: <paramref name="depth"/> is the distance along the view direction.</summary>
    public void AddTransparent(GpuMesh mesh, EngineMaterial material, int pass, in Matrix4x4 instance, float depth,
        bool mirrored = false)
    {
        // Non-negative floats order like their bit patterns; inverting puts the far ones first.
        var bits = (uint)BitConverter.SingleToInt32Bits(MathF.Max(depth, 0f));
        Add(Queue(material) | ((ulong)~bits << 20) | ((ulong)Math.Min(pass, 7) << 17) | (uint)(material.Id & 0x1FFFF),
            mesh, material, instance, mirrored ? 1f : 0f);
    }

    /// <summary>Outline hulls: grouped by mesh and width, the colour rides in the instance.</summary>
    public void AddOutline(GpuMesh mesh, EngineMaterial material, in Matrix4x4 instance, float width) =>
        Add(((ulong)(uint)BitConverter.SingleToInt32Bits(width) << 26) | (uint)(mesh.Source.Id & 0x3FFFFFF),
            mesh, material, instance, width);

    public void Sort() => Array.Sort(_keys, _order, 0, Count);

    /// <summary>
    /// Finds the runs of equal mesh, material and variant (the outline width, or 1 for mirrored surfaces) in sorted
    /// order and appends their instances to <paramref name="pack"/>, run after run, so a view's instances can go to GL
    /// in one upload before any is drawn.
    /// </summary>
    public void Pack(InstancePack pack)
    {
        _runs = 0;
        var i = 0;
        while (i < Count)
        {
            var first = _order[i];
            if (_runs == _runFirst.Length)
            {
                Array.Resize(ref _runFirst, _runs * 2);
                Array.Resize(ref _runPacked, _runs * 2);
                Array.Resize(ref _runCount, _runs * 2);
            }
            _runFirst[_runs] = first;
            _runPacked[_runs] = pack.Count;
            var n = 0;
            while (i < Count)
            {
                var k = _order[i];
                if (!ReferenceEquals(_meshes[k], _meshes[first]) || !ReferenceEquals(_materials[k], _materials[first])
                    || _widths[k] != _widths[first]) break;
                pack.Add(_instances[k]);
                n++;
                i++;
            }
            _runCount[_runs++] = n;
        }
    }

    /// <summary>Calls <paramref name="draw"/> for each run found by the last <see cref="Pack"/>, with its place in the pack.</summary>
    public void ForEachRun<TDraw>(ref TDraw draw, InstancePack pack) where TDraw : struct, IRunDrawer
    {
        for (var r = 0; r < _runs; r++)
        {
            var first = _runFirst[r];
            draw.Draw(_meshes[first], _materials[first], _widths[first], pack.Items, _runPacked[r], _runCount[r]);
        }
    }

    private static ulong Queue(EngineMaterial material) => (ulong)(material.RenderQueue & 0xFFF) << 52;

    private void Add(ulong key, GpuMesh mesh, EngineMaterial material, in Matrix4x4 instance, float width)
    {
        if (Count == _keys.Length) Grow();
        var i = Count++;
        _keys[i] = key;
        _order[i] = i;
        _instances[i] = instance;
        _meshes[i] = mesh;
        _materials[i] = material;
        _widths[i] = width;
    }

    private void Grow()
    {
        var size = _keys.Length * 2;
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _instances, size);
        Array.Resize(ref _meshes, size);
        Array.Resize(ref _materials, size);
        Array.Resize(ref _widths, size);
    }
}

/// <summary>
/// Draws one run, <c>count</c> instances from <c>first</c> (a struct so the queue calls it without allocating a
/// delegate).
/// </summary>
internal interface IRunDrawer
{
    void Draw(GpuMesh mesh, EngineMaterial material, float variant, Matrix4x4[] instances, int first, int count);
}
