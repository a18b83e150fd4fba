/*
 * Checks the mesh that TubeRenderer makes from a line of points: its shape, its behaviour on too
 * few or repeated points, and when it is rebuilt. Tests set points and then read Mesh, mostly
 * without running a frame, so the mesh has to be up to date whenever it is read. Volume and vertex
 * counts are compared with values worked out for the 12 sides and 0.1 radius set in MakeTube.
 */
using System.Numerics;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class TubeRendererTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private static TubeRenderer MakeTube() => new GameObject("coil").AddComponent<TubeRenderer>(t =>
    {
        t.Radius = 0.1f;
        t.Sides = 12;
    });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FewerThanTwoPoints_DrawsNothing_AndStaysFinite(int points)
    {
        var tube = MakeTube();
        tube.SetPointCount(points);

        new HeadlessHost(_runtime).Step();

        Assert.Null(tube.Mesh);
        // Bounds are still read when there is no mesh, so they must not come out as infinity or
        // NaN from an empty set of points.
        var bounds = tube.WorldBounds;
        Assert.True(float.IsFinite(bounds.Center.X) && float.IsFinite(bounds.Extents.X));
    }

    [Fact]
    public void StraightTube_IsAClosedCylinderOfItsRadiusAndLength()
    {
        var tube = MakeTube();
        tube.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f)]);

        var mesh = tube.Mesh!;

        // A 12-sided prism inscribed in r = 0.1, length 2.
        var expected = 0.5f * 12f * 0.01f * MathF.Sin(MathF.Tau / 12f) * 2f;
        // Twelve triangles of 0.5 * 0.01 * sin 30° make an area of 0.03, and times length 2 that
        // is 0.06. A signed volume also fails if the faces are wound inwards.
        Assert.Equal(expected, MeshMeasure.SignedVolume(mesh), 1e-4f);
        // Three rings of 12 plus two more for the caps: 38.
        Assert.Equal(3 * 12 + 2, mesh.VertexCount);
    }

    [Fact]
    public void BentAndRepeatedPoints_GiveFiniteOutwardGeometry()
    {
        var tube = MakeTube();
        // The doubled first and last points form segments of zero length, which have no direction;
        // normalizing one would spread NaN into vertices and normals.
        tube.SetPoints([Vector3.Zero, Vector3.Zero, new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 0f)]);

        var mesh = tube.Mesh!;

        Assert.All(mesh.Vertices.ToArray(), v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.True(MeshMeasure.SignedVolume(mesh) > 0f);
    }

    [Fact]
    public void Mesh_RebuildsOnlyWhenPointsChange_AndKeepsItsBuffersForTheSameCount()
    {
        var tube = MakeTube();
        tube.SetPoints([Vector3.Zero, Vector3.UnitY]);
        var mesh = tube.Mesh!;
        var (version, topology) = (mesh.Version, mesh.TopologyVersion);

        // Setting equal values must not count as a change, whether through SetPoints or SetPoint.
        tube.SetPoints([Vector3.Zero, Vector3.UnitY]);
        tube.SetPoint(1, Vector3.UnitY);
        Assert.Equal(version, tube.Mesh!.Version);

        // Moving a point rewrites vertices in the same Mesh object: Version rises by one, while
        // TopologyVersion stays because the triangles are the same.
        tube.SetPoint(1, new Vector3(0f, 2f, 0f));
        Assert.Same(mesh, tube.Mesh);
        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(topology, mesh.TopologyVersion);
        Assert.Equal(2f, mesh.Bounds.Max.Y, 1e-4f); // flat caps end at the points
        Assert.Equal(0.1f, mesh.Bounds.Max.X, 1e-4f);

        // A third point needs 3 * 12 + 2 = 38 vertices instead of 26, so the topology has to
        // change too.
        tube.SetPointCount(3);
        Assert.NotEqual(topology, tube.Mesh!.TopologyVersion);
    }

    [Fact]
    public void PointsChangedEveryFrame_RebuildWithoutAllocating()
    {
        var tube = MakeTube();
        tube.SetPointCount(16);
        var host = new HeadlessHost(_runtime);
        // The first build at the full 16 points allocates the buffers, so it must happen before
        // counting starts.
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 50; frame++)
        {
            // The sine depends on the frame, so the points differ each time and the rebuild cannot
            // be skipped.
            for (var i = 0; i < 16; i++) tube.SetPoint(i, new Vector3(MathF.Sin(i + frame), i * 0.1f, 0f));
            _runtime.Rendering.PreRender();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
