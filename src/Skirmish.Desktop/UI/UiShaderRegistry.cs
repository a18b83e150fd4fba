using Raylib_cs;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Shaders images can ask for through <see cref="UiMaterial.ShaderId"/>. While one is active, each material float
/// property is sent as the uniform of the same name (locations looked up once per shader and name).
/// </summary>
internal sealed class UiShaderRegistry
{
    private readonly Dictionary<string, Entry> _shaders = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="shader"/> under <paramref name="id"/>; the caller keeps ownership.</summary>
    public void Register(string id, Shader shader) => _shaders[id] = new Entry(shader);

    /// <summary>Begins the material's shader; false (nothing begun) when it has none or it is unknown.</summary>
    public bool Begin(UiMaterial? material)
    {
        if (material?.ShaderId is not { } id || !_shaders.TryGetValue(id, out var entry)) return false;
        Raylib.BeginShaderMode(entry.Shader);
        for (var i = 0; i < material.PropertyCount; i++)
        {
            var location = entry.Location(material.PropertyName(i));
            if (location >= 0) Raylib.SetShaderValue(entry.Shader, location, material.PropertyValue(i), ShaderUniformDataType.Float);
        }
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    private sealed class Entry(Shader shader)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public Shader Shader { get; } = shader;

        public int Location(string name)
        {
            if (_locations.TryGetValue(name, out var location)) return location;
            location = Raylib.GetShaderLocation(Shader, name);
            _locations[name] = location;
            return location;
        }
    }
}
