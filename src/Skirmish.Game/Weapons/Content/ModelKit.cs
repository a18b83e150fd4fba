using System.Collections.Concurrent;
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// Builds a weapon model from primitives under a template's "Model" node: each <see cref="Component"/> is one
/// placeable part group (the craft screen places them one by one), and the muzzle marks where shots leave.
/// Lengths in metres along the weapon's forward axis (+Z).
/// </summary>
internal sealed class ModelKit
{
    private static readonly ConcurrentDictionary<uint, Material> _materials = new();
    private int _components;

    public ModelKit(Transform model, Color signature)
    {
        Model = model;
        Signature = signature;
    }

    public Transform Model { get; }
    public Color Signature { get; }
    public Transform? Muzzle { get; private set; }

    public static Color Base => Color.FromHex(0x2E3440);
    public static Color Steel => Color.FromHex(0x8A94A6);
    public static Color Dark => Color.FromHex(0x1B1F27);

    /// <summary>A new placeable component, named in placement order ("Component0", "Component1"…).</summary>
    public Transform Component(string role)
    {
        var node = new GameObject($"{WeaponModels.ComponentPrefix}{_components++}_{role}", Model);
        return node.Transform;
    }

    public Transform Box(Transform parent, string name, Vector3 size, Vector3 position, Color color, Vector3 euler = default) =>
        Part(parent, name, Mesh.Box(size), position, euler, Vector3.One, color);

    /// <summary>A cylinder lying along +Z.</summary>
    public Transform Tube(Transform parent, string name, float radius, float length, Vector3 position, Color color) =>
        Part(parent, name, Mesh.Cylinder(radius, length, 16), position, new Vector3(90f, 0f, 0f), Vector3.One, color);

    /// <summary>A cone whose apex points along +Z.</summary>
    public Transform Cone(Transform parent, string name, float radius, float length, Vector3 position, Color color) =>
        Part(parent, name, Mesh.Cone(radius, length, 16), position, new Vector3(90f, 0f, 0f), Vector3.One, color);

    public Transform Ball(Transform parent, string name, float radius, Vector3 position, Color color) =>
        Part(parent, name, Mesh.Sphere(radius, 16, 10), position, Vector3.Zero, Vector3.One, color);

    public Transform Ring(Transform parent, string name, float radius, float thickness, Vector3 position, Color color) =>
        Part(parent, name, Mesh.Torus(radius, thickness, 20, 8), position, new Vector3(90f, 0f, 0f), Vector3.One, color);

    /// <summary>Marks the muzzle at <paramref name="z"/> along the barrel line (and <paramref name="y"/> above it).</summary>
    public Transform SetMuzzle(float z, float y = 0f)
    {
        var node = new GameObject(WeaponModels.MuzzleName, Model);
        node.Transform.LocalPosition = new Vector3(0f, y, z);
        Muzzle = node.Transform;
        return Muzzle;
    }

    public static Material MaterialFor(Color color, bool unlit = false)
    {
        var key = Pack(color) ^ (unlit ? 0x80000000u : 0u);
        if (_materials.TryGetValue(key, out var material)) return material;
        material = new Material(color, "Weapon") { Smoothness = 0.55f, Unlit = unlit };
        _materials[key] = material;
        return material;
    }

    private static Transform Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale, Color color)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalRotation = Euler.ToQuaternion(euler);
        node.Transform.LocalScale = scale;
        node.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = MaterialFor(color);
        });
        return node.Transform;
    }

    private static uint Pack(Color c) =>
        (uint)(Math.Clamp(c.R, 0f, 1f) * 255f) << 24 | (uint)(Math.Clamp(c.G, 0f, 1f) * 255f) << 16
        | (uint)(Math.Clamp(c.B, 0f, 1f) * 255f) << 8 | (uint)(Math.Clamp(c.A, 0f, 1f) * 127f);
}
