using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Level.Content;

/// <summary>Small builders for primitive scenery: a drawn part, a solid block, a plain point.</summary>
internal static class Parts
{
    public static GameObject Node(Transform parent, string name, Vector3 localPosition, Vector3? euler = null)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        if (euler is { } e) node.Transform.LocalEulerAngles = e;
        return node;
    }

    /// <summary>A drawn part without a collider.</summary>
    public static GameObject Mesh(Transform parent, string name, Engine.Rendering.Mesh mesh, Material material, Vector3 localPosition,
        Vector3? euler = null, Vector3? scale = null, bool shadow = true)
    {
        var node = Node(parent, name, localPosition, euler);
        if (scale is { } s) node.Transform.LocalScale = s;
        node.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.CastShadow = shadow;
        });
        return node;
    }

    /// <summary>A drawn box with a matching collider on <paramref name="layer"/>.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 size, Material material, Vector3 localPosition,
        int layer = LevelLayers.Default, Vector3? euler = null)
    {
        var node = Mesh(parent, name, Engine.Rendering.Mesh.Box(size), material, localPosition, euler, shadow: false);
        node.Layer = layer;
        node.AddComponent<BoxCollider>(c => c.Size = size);
        return node;
    }

    /// <summary>A drawn cylinder standing on its base at <paramref name="localPosition"/>, with a box collider around it.</summary>
    public static GameObject Pillar(Transform parent, string name, float radius, float height, Material material, Vector3 localPosition,
        int layer = LevelLayers.Default)
    {
        var node = Mesh(parent, name, Engine.Rendering.Mesh.Cylinder(radius, height, 20), material,
            localPosition + new Vector3(0f, height * 0.5f, 0f));
        node.Layer = layer;
        node.AddComponent<BoxCollider>(c => c.Size = new Vector3(radius * 1.8f, height, radius * 1.8f));
        return node;
    }
}
