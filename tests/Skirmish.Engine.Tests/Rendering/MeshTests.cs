/*
 * Checks the generated primitives, merging, data validation and bounds of Mesh. Make maps a name
 * to a primitive with fixed parameters, so the theories can run the same check over many shapes.
 * MeshMeasure then derives volume and face normals from the raw vertices and indices, so the
 * expectations don't lean on the generators. Primitives are shared between callers with equal
 * parameters, which is why some tests compare references and why changing one requires a Copy.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The parameters behind these volumes are those in Make, and the two must change together. The
    /// capsule's height of 2 includes both caps of radius 0.5, which leaves a cylinder of length 1
    /// plus one full sphere. The torus uses 2π²Rr² with R = 1 and r² = 0.04.
    /// </summary>
    public static TheoryData<string, float, float> ClosedPrimitives => new()
    {
        // name, expected volume, relative tolerance. Prisms and pyramids over a 16-gon are exact; round solids are
        // inscribed, so a little smaller than the smooth shape.
        { "box", 2f * 3f * 4f, 1e-4f },
        { "sphere", 4f / 3f * MathF.PI * 0.125f, 0.06f },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.06f },
        { "cylinder", Polygon16(0.5f) * 2f, 1e-3f },
        { "cone", Polygon16(0.5f) * 1.5f / 3f, 1e-3f },
        { "torus", 2f * MathF.PI * MathF.PI * 1f * 0.04f, 0.06f },
    };

    /// <summary>
    /// Area of a regular 16-gon as 16 triangles of ½r²·sin(22.5°). For radius 0.5 that is about
    /// 0.765, against 0.785 for the circle, a gap far wider than the 1e-3 tolerance.
    /// </summary>
    private static float Polygon16(float radius) => 0.5f * 16f * radius * radius * MathF.Sin(MathF.Tau / 16f);

    private static Mesh Make(string name) => name switch
    {
        "box" => Mesh.Box(new Vector3(2f, 3f, 4f)),
        "sphere" => Mesh.Sphere(0.5f),
        "capsule" => Mesh.Capsule(0.5f, 2f),
        "cylinder" => Mesh.Cylinder(0.5f, 2f),
        "cone" => Mesh.Cone(0.5f, 1.5f),
        "torus" => Mesh.Torus(1f, 0.2f, 32, 16),
        "plane" => Mesh.Plane(4f, 6f, 3),
        "quad" => Mesh.Quad(2f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void ClosedPrimitive_WindsOutwardAndIsWatertight_VolumeMatches(string name, float volume, float tolerance)
    {
        var mesh = Make(name);

        // An inward winding would make the volume negative and a hole would generally shift it, so
        // one comparison covers both.
        Assert.Equal(volume, MeshMeasure.SignedVolume(mesh), volume * tolerance);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("torus")]
    [InlineData("plane")]
    [InlineData("quad")]
    public void Primitive_HasValidIndicesAndUnitNormalsAgreeingWithFaces(string name)
    {
        var mesh = Make(name);

        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, mesh.IndexCount % 3);
        Assert.All(mesh.Indices.ToArray(), i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 1e-4f));
        var idx = mesh.Indices;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var face = MeshMeasure.FaceNormal(mesh, t);
            // The sum of the three corner normals is enough here: on a smooth surface a single
            // normal may lean away from the face, but together they must point to its front.
            var vertexNormals = mesh.Normals[idx[t * 3]] + mesh.Normals[idx[t * 3 + 1]] + mesh.Normals[idx[t * 3 + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{name}: triangle {t} faces against its normals");
        }
    }

    /// <summary>
    /// An open surface encloses no volume, so its side is checked against a fixed direction
    /// instead: up for the plane, -Z for the quad.
    /// </summary>
    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    public void FlatPrimitive_FacesItsDocumentedSide(string name, float x, float y, float z)
    {
        var mesh = Make(name);

        for (var t = 0; t < mesh.TriangleCount; t++)
            Assert.True(Vector3.Dot(MeshMeasure.FaceNormal(mesh, t), new Vector3(x, y, z)) > 0f);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("torus")]
    public void RoundPrimitive_HasACoarserLowDetailOfTheSameShape(string name)
    {
        var mesh = Make(name);

        var coarse = mesh.LowDetail;

        Assert.NotNull(coarse);
        // The coarse mesh must save at least 30 % of the triangles and still keep its volume
        // within 10 %.
        Assert.True(coarse.TriangleCount < mesh.TriangleCount * 0.7f, $"{coarse.TriangleCount} vs {mesh.TriangleCount}");
        Assert.Equal(MeshMeasure.SignedVolume(mesh), MeshMeasure.SignedVolume(coarse), MeshMeasure.SignedVolume(mesh) * 0.1f);
        // Asking for the primitive again yields the same low-detail object, so it is shared as
        // well; a box has none.
        Assert.Same(coarse, Make(name).LowDetail);
        Assert.Null(Mesh.Box(1f).LowDetail);
    }

    [Fact]
    public void Box_BoundsMatchSizeAroundOrigin()
    {
        var bounds = Mesh.Box(new Vector3(2f, 3f, 4f)).Bounds;

        Assert.Equal(Vector3.Zero, bounds.Center);
        Assert.Equal(new Vector3(2f, 3f, 4f), bounds.Size);
    }

    [Fact]
    public void Primitive_SameParameters_IsOneSharedReadOnlyMesh()
    {
        var a = Mesh.Sphere(0.5f, 24, 16);

        Assert.Same(a, Mesh.Sphere(0.5f, 24, 16));
        Assert.NotSame(a, Mesh.Sphere(0.6f, 24, 16));
        Assert.True(a.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => a.RecalculateNormals());
        // The copy is writable, so normals can be recalculated there without touching the shared
        // mesh.
        var copy = a.Copy();
        copy.RecalculateNormals();
        Assert.Equal(a.VertexCount, copy.VertexCount);
    }

    [Fact]
    public void Primitive_AskedAgain_DoesNotAllocate()
    {
        // The first request may build the mesh; only repeated requests have to be free of
        // allocations.
        Mesh.Capsule(0.3f, 1.2f);

        var allocated = AllocationProbe.SteadyBytes(() =>
        {
            for (var i = 0; i < 100; i++) Mesh.Capsule(0.3f, 1.2f);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Merge_BakesTransformsAndTints_MirroredPartsStayOutward()
    {
        var box = Mesh.Box(1f);
        // Scale applies before translation, so the mirrored unit box ends up centred at x = 3 and
        // spans 2.5 to 3.5.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

        var merged = Mesh.Merge(
        [
            new MeshPart(box, Matrix4x4.CreateScale(2f), new Color(1f, 0f, 0f)),
            new MeshPart(box, mirrored),
        ]);

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        // The box scaled by 2 has volume 8 and the mirrored one 1. Had the mirrored part kept its
        // index order, it would count as -1 and the sum would be 7.
        Assert.Equal(8f + 1f, MeshMeasure.SignedVolume(merged), 1e-3f);
        // The minimum comes from the doubled box, the maximum x of 3.5 from the mirrored one.
        Assert.Equal(new Vector3(-1f, -1f, -1f), merged.Bounds.Min);
        Assert.Equal(new Vector3(3.5f, 1f, 1f), merged.Bounds.Max);
        Assert.Equal(new Color(1f, 0f, 0f), merged.Colors[0]);
        // Vertices of the second part start right after those of the first; a part without a tint
        // gets white once another part is coloured.
        Assert.Equal(Color.White, merged.Colors[box.VertexCount]);
    }

    [Fact]
    public void SetData_RejectsIndicesOutOfRangeAndTooManyVertices()
    {
        var mesh = new Mesh();

        // With three vertices the highest valid index is 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new Vector3[3], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[Mesh.MaxVertices + 1],
            new Vector3[Mesh.MaxVertices + 1], [0, 1, 2]));
        // Positions and normals must have the same length.
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new Vector3[2], [0, 1, 2]));
    }

    [Fact]
    public void Create_WithoutNormals_ComputesOutwardOnes()
    {
        // The edges from the first corner are +Z and +X, and cross(Z, X) = +Y, so the winding
        // alone fixes the expected normal.
        var mesh = Mesh.Create([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2]);

        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void BoundsTransform_RotatedBox_GrowsToEnclose()
    {
        var rotated = new Bounds(Vector3.Zero, new Vector3(1f, 1f, 1f))
            .Transform(Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));

        Assert.Equal(new Vector3(5f, 0f, 0f), rotated.Center);
        // Turned by 45°, the half size along x becomes cos 45° + sin 45° = √2, while the height
        // along the rotation axis stays 1.
        Assert.Equal(MathF.Sqrt(2f), rotated.Extents.X, 1e-5f);
        Assert.Equal(1f, rotated.Extents.Y, 1e-5f);
    }
}
