using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Enemies.Content;

/// <summary>Small builders for primitive looks: a child object drawing one mesh, shared materials by colour.</summary>
public static class Shapes
{
    private static readonly Dictionary<(Color Color, bool Unlit, bool Transparent), Material> _materials = new();
    private static readonly Lock _lock = new();

    /// <summary>A lit (or unlit) material of one colour, shared by everything asking for the same colour.</summary>
    public static Material Solid(Color color, bool unlit = false, bool transparent = false)
    {
        lock (_lock)
        {
            if (_materials.TryGetValue((color, unlit, transparent), out var material)) return material;
            material = new Material(color, "Solid") { Unlit = unlit, Transparent = transparent };
            _materials[(color, unlit, transparent)] = material;
            return material;
        }
    }

    /// <summary>A child object drawing <paramref name="mesh"/> with <paramref name="material"/> at a local pose.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position,
        Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalRotation = Euler.ToQuaternion(eulerDegrees);
        node.Transform.LocalScale = scale ?? Vector3.One;
        return node.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    public static Color Hex(uint rgb) => Color.FromHex(rgb);
}
