using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// One compiled instanced program and the raylib material that carries it into <c>DrawMeshInstanced</c>. Uniforms are
/// looked up once; setting one the program does not have is a no-op.
/// </summary>
internal sealed unsafe class InstancedShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = new();
    private RlMaterial _material;

    private InstancedShader(Shader shader)
    {
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        _material = LoadMaterialDefault();
        _material.Shader = shader;
    }

    public RlMaterial Material => _material;

    /// <summary>Told of each uniform set, for a benchmark's draw list; null in the game.</summary>
    public IDrawListener? Listener { get; set; }

    /// <summary>Compiles the program; null (with the compile log already on raylib's log) when it fails.</summary>
    public static InstancedShader? TryLoad(string vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(shader) || shader.Id == 0) return null;
        return new InstancedShader(shader);
    }

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = GetShaderLocation(_material.Shader, name);
            _locations[name] = location;
        }
        return location;
    }

    public void Set(int location, float value)
    {
        if (location < 0) return;
        SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Float);
        Listener?.Uniform(_material.Shader, location, value);
    }

    public void Set(int location, Vector3 value)
    {
        if (location < 0) return;
        SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Vec3);
        Listener?.Uniform(_material.Shader, location, value);
    }

    public void Dispose()
    {
        if (_material.Shader.Id == 0) return;
        UnloadMaterial(_material); // unloads the shader with it
        _material = default;
    }
}
