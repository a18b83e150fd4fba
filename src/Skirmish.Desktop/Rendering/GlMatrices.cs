using System.Numerics;
using Skirmish.Engine.Maths;
using Camera = Skirmish.Engine.Rendering.Camera;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The boundary between the engine's left-handed world and OpenGL. Raylib takes matrices in column-vector form
/// (entry (r, c) in field M(r+1)(c+1)), the transpose of System.Numerics' row-vector form.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 _mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World → OpenGL eye space: the engine view (looking along +Z) mirrored to look along −Z.</summary>
    public static Matrix4x4 View(Camera camera) => Matrix4x4.Transpose(camera.WorldToCameraMatrix * _mirrorZ);

    /// <summary>OpenGL clip space (z in [−1, 1]) for the camera at the given aspect.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = MathF.Max(1e-4f, camera.NearClip), far = MathF.Max(near * 1.001f, camera.FarClip);
        var p = default(Matrix4x4);
        if (camera.Orthographic)
        {
            var top = MathF.Max(1e-4f, camera.OrthographicSize);
            p.M11 = 1f / (top * aspect);
            p.M22 = 1f / top;
            p.M33 = -2f / (far - near);
            p.M34 = -(far + near) / (far - near);
            p.M44 = 1f;
            return p;
        }
        var f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        p.M11 = f / aspect;
        p.M22 = f;
        p.M33 = (far + near) / (near - far);
        p.M34 = 2f * far * near / (near - far);
        p.M43 = -1f;
        return p;
    }

    /// <summary>An instance matrix: the world transform in raylib's form with the colour in the spare bottom row.</summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, Skirmish.Engine.Rendering.Color color)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A;
        return m;
    }
}
