using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

/// <summary>Geometry facts computed independently of the generators.</summary>
internal static class MeshMeasure
{
    /// <summary>
    /// Signed volume by the divergence theorem. It equals the solid's volume only when the surface is closed and every
    /// triangle winds outward (cross(b − a, c − a) outward), so it checks winding, holes and size in one number.
    /// </summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        double volume = 0;
        for (var i = 0; i < idx.Length; i += 3)
            volume += Vector3.Dot(v[idx[i]], Vector3.Cross(v[idx[i + 1]], v[idx[i + 2]]));
        return (float)(volume / 6.0);
    }

    public static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int a = idx[triangle * 3], b = idx[triangle * 3 + 1], c = idx[triangle * 3 + 2];
        return Vector3.Cross(v[b] - v[a], v[c] - v[a]);
    }
}
