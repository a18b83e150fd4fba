using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Objects;

/// <summary>
/// Physics and the floor probes read <see cref="Transform.Version"/> to tell what moved, and the difference between a
/// collider's node and its body's node to tell a collider moved on its body; world poses are cached lazily.
/// </summary>
[Collection("Runtime")]
public sealed class TransformVersionTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly Transform _root;
    private readonly Transform _hip;
    private readonly Transform _knee;
    private readonly Transform _foot;

    public TransformVersionTests()
    {
        _root = new GameObject("root").Transform;
        _hip = Child(_root, "hip", new Vector3(0f, 1f, 0f));
        _knee = Child(_hip, "knee", new Vector3(0f, -0.5f, 0f));
        _foot = Child(_knee, "foot", new Vector3(0f, -0.5f, 0.1f));
    }

    public void Dispose() => _runtime.Dispose();

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var node = new GameObject(name).Transform;
        node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = local;
        return node;
    }

    [Fact]
    public void EveryChange_MovesTheVersionsOfTheNodeAndAllBelow_NotAbove()
    {
        var before = (_root.Version, _hip.Version, _knee.Version, _foot.Version);
        // Twice before anything reads a world pose: the second change must count too.
        _hip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        _hip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);

        Assert.Equal(before.Item1, _root.Version);
        Assert.Equal(before.Item2 + 2, _hip.Version);
        Assert.Equal(before.Item3 + 2, _knee.Version);
        Assert.Equal(before.Item4 + 2, _foot.Version);
    }

    [Fact]
    public void RelativeVersions_ChangeOnlyWhenANodeBetweenMoves()
    {
        var footOnHip = _foot.Version - _hip.Version;
        _root.Position = new Vector3(3f, 0f, 0f);
        _hip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.Equal(footOnHip, _foot.Version - _hip.Version);

        _knee.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        Assert.NotEqual(footOnHip, _foot.Version - _hip.Version);
    }

    [Fact]
    public void Reparenting_StepsTheMovedBranchOnward_EvenUnderAParentWithTheSameCount()
    {
        var other = new GameObject("other").Transform;
        // Give the new parent exactly the count the old chain had, so a plain sum would read as unchanged.
        while (other.Version < _hip.Version) other.LocalPosition += Vector3.UnitX;
        var kneeBefore = _knee.Version;
        var footBefore = _foot.Version;

        _knee.SetParent(other, worldPositionStays: true);

        Assert.Equal(kneeBefore + 1, _knee.Version);
        Assert.Equal(footBefore + 1, _foot.Version);
    }

    [Fact]
    public void WorldPoses_FollowEveryChangeAbove_AfterPartsOfTheChainWereRead()
    {
        var expected = new Vector3(0f, 0f, 0.1f);
        AssertNear(expected, _foot.Position);

        // The knee is read (cleaning it and the hip) while the root changes twice and the hip once more.
        _root.Position = new Vector3(1f, 0f, 0f);
        _ = _knee.Position;
        _root.Position = new Vector3(2f, 0f, 0f);
        _hip.LocalPosition = new Vector3(0f, 2f, 0f);

        AssertNear(new Vector3(2f, 1.5f, 0f), _knee.Position);
        AssertNear(new Vector3(2f, 1f, 0.1f), _foot.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
