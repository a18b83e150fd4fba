/*
 * Draws the benchmark objects with raylib alone, as the reference time for the engine runs. The
 * constructor loads shader, meshes and layout once; DrawFrame then sorts a fresh matrix for each
 * object into its mesh kind's array and issues one instanced draw per kind. The tint travels
 * inside the matrix, so the packing in DrawFrame and the unpacking in the vertex shader must
 * change together. It needs an open window from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// The baseline: the same 500 objects and meshes drawn straight with raylib, one DrawMeshInstanced per mesh kind, a
/// plain directional-light shader, matrices rebuilt every frame. No engine, no culling, no sky.
/// </summary>
internal sealed class BareInstancedLoop : IDisposable
{
    /// <summary>
    /// The bottom row of an affine matrix is always 0, 0, 0, 1, so its first three slots carry the
    /// tint. They are read and then zeroed, or they would distort the w of the position.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            fragNormal = normalize(mat3(m) * vertexNormal);
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, hence the minus sign. Brightness runs from 0.35
    /// facing away to 1.15 facing the light.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragColor;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main()
        {
            float ndl = max(dot(normalize(fragNormal), -normalize(lightDir)), 0.0);
            finalColor = vec4(fragColor * (vec3(0.35) + vec3(0.8) * ndl), 1.0);
        }
        """;

    private readonly GpuMesh[] _meshes;
    /// <summary>
    /// Every array has room for all objects, though 500 objects over 8 kinds fill only 62 or 63
    /// entries each; _counts holds the filled length.
    /// </summary>
    private readonly Matrix4x4[][] _instances;
    private readonly int[] _counts;
    private readonly (Vector3 Position, Vector3 Axis, Skirmish.Engine.Rendering.Color Tint)[] _layout;
    private readonly InstancedShader _shader;
    private float _time;

    public BareInstancedLoop()
    {
        // InstancedShader only compiles the program and points raylib's model-matrix slot at instanceTransform.
        _shader = InstancedShader.TryLoad(Vertex, Fragment) ?? throw new InvalidOperationException("baseline shader failed");
        _shader.Set(_shader.Location("lightDir"), new Vector3(0.4f, -1f, 0.55f));
        _meshes = BenchScene.Kinds.Select(k => new GpuMesh(k)).ToArray();
        _counts = new int[_meshes.Length];
        _instances = _meshes.Select(_ => new Matrix4x4[BenchScene.ObjectCount]).ToArray();
        _layout = Enumerable.Range(0, BenchScene.ObjectCount).Select(BenchScene.Layout).ToArray();
    }

    public void DrawFrame(float dt)
    {
        _time += dt;
        Array.Clear(_counts);
        var angle = 45f * MathF.PI / 180f * _time;
        for (var i = 0; i < _layout.Length; i++)
        {
            var (position, axis, tint) = _layout[i];
            var kind = i % _meshes.Length;
            // System.Numerics keeps the translation in the bottom row and raylib expects it in the
            // last column. Transposing moves it there and leaves M41 to M43 free for the tint.
            var m = Matrix4x4.Transpose(Matrix4x4.CreateFromAxisAngle(axis, angle) * Matrix4x4.CreateTranslation(position));
            m.M41 = tint.R;
            m.M42 = tint.G;
            m.M43 = tint.B;
            _instances[kind][_counts[kind]++] = m;
        }
        var (eye, target) = BenchScene.CameraPose;
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(190, 227, 255, 255));
        BeginMode3D(new Camera3D(eye, target, Vector3.UnitY, 60f, CameraProjection.Perspective));
        for (var k = 0; k < _meshes.Length; k++)
            DrawMeshInstanced(_meshes[k].Mesh, _shader.Material, _instances[k], _counts[k]);
        EndMode3D();
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) mesh.Dispose();
        _shader.Dispose();
    }
}
