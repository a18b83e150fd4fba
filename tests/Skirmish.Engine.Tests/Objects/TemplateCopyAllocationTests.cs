using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Objects;

public sealed class LeafMark : Behaviour
{
    public float Weight;
}

/// <summary>
/// Enemies, shots and effects are copied from templates all through play, so what a copy costs beyond its own
/// objects is paid every few frames: a leaf must cost its object, its transform and its components, and no list it
/// will never fill.
/// </summary>
[Collection("Runtime")]
public sealed class TemplateCopyAllocationTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Copy_OfLeafNodes_CostsNoMoreThanTheirOwnObjects()
    {
        var bare = Template(leaves: 0);
        var wide = Template(leaves: 16);

        var bareBytes = AllocationProbe.SteadyBytes(() => GameObject.Instantiate(bare, Vector3.Zero, Quaternion.Identity));
        var wideBytes = AllocationProbe.SteadyBytes(() => GameObject.Instantiate(wide, Vector3.Zero, Quaternion.Identity));

        // A leaf is a node without children, as the bare root is; beyond sixteen of those the root only gains the one
        // list that holds them, made at its final size (a list object and an array of sixteen references).
        const int childList = 32 + 24 + 16 * sizeof(long);
        var beyondLeaves = wideBytes - bareBytes - 16 * bareBytes;
        Assert.True(beyondLeaves <= childList, $"{beyondLeaves} B beyond the leaves themselves ({bareBytes} B for a bare node)");
    }

    private static GameObject Template(int leaves)
    {
        var root = GameObject.CreateTemplate("root");
        root.AddComponent<LeafMark>();
        for (var i = 0; i < leaves; i++) new GameObject($"leaf {i}", root.Transform).AddComponent<LeafMark>();
        return root;
    }
}
