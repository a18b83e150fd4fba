/*
 * Turns an ObjectKind into the DOTemplate that ObjectLayouts looks up by kind and hangs on its
 * markers. One switch picks the health, a second picks the collider size together with the two
 * meshes that make up the look, and the other components are set up alike for all kinds. The
 * meshes are child nodes without colliders, so the single box on the root is the whole collision
 * volume. Each call builds a new root, while materials are shared through the palette passed in.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The destructible-object templates the layouts name: a root with its health, the object behaviour, a body that
/// stays kinematic until the floor has landed, a collider and a primitive look. Each has an animator so a marker
/// may ask for its emergence.
/// </summary>
internal static class LevelObjects
{
    public static DOTemplate Build(ObjectKind kind, LevelPalette palette)
    {
        var root = GameObject.CreateTemplate(kind.ToString());
        root.Layer = LevelLayers.Destructible;
        // Crate has no arm of its own and takes the default of 20, as would a kind added without
        // one.
        var health = kind switch
        {
            ObjectKind.Barrel => 15f,
            ObjectKind.GasTank => 25f,
            ObjectKind.CoinChest => 10f,
            ObjectKind.CoinPot => 6f,
            _ => 20f,
        };
        root.AddComponent<Health>(h => h._health = health);
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.Mass = 5f;
        });
        root.AddComponent<Animator>();
        var t = root.Transform;
        Vector3 size;
        // Each case must set size, because the collider below is built from it. Meshes are placed
        // by their centre, so a 1.1 m barrel sits at y 0.55 to stand on the floor.
        switch (kind)
        {
            case ObjectKind.Barrel:
                size = new Vector3(0.8f, 1.1f, 0.8f);
                Parts.Mesh(t, "Barrel", Mesh.Cylinder(0.4f, 1.1f, 16), palette.Of(0xD84315), new Vector3(0f, 0.55f, 0f));
                Parts.Mesh(t, "Band", Mesh.Cylinder(0.42f, 0.1f, 16), palette.Of(0x3E2723), new Vector3(0f, 0.8f, 0f));
                break;
            case ObjectKind.GasTank:
                size = new Vector3(0.9f, 1.5f, 0.9f);
                Parts.Mesh(t, "Tank", Mesh.Capsule(0.45f, 1.5f, 14, 4), palette.Of(0x90A4AE), new Vector3(0f, 0.75f, 0f));
                Parts.Mesh(t, "Valve", Mesh.Cylinder(0.1f, 0.25f, 8), palette.Of(0xFFCA28), new Vector3(0f, 1.55f, 0f));
                break;
            case ObjectKind.CoinChest:
                size = new Vector3(1.1f, 0.8f, 0.7f);
                Parts.Mesh(t, "Chest", Mesh.Box(new Vector3(1.1f, 0.6f, 0.7f)), palette.Of(0x9C5B2E), new Vector3(0f, 0.3f, 0f));
                Parts.Mesh(t, "Lid", Mesh.Box(new Vector3(1.15f, 0.2f, 0.75f)), palette.Of(0xFFD23F), new Vector3(0f, 0.7f, 0f));
                break;
            case ObjectKind.CoinPot:
                size = new Vector3(0.7f, 0.7f, 0.7f);
                Parts.Mesh(t, "Pot", Mesh.Sphere(0.35f, 12, 8), palette.Of(0x6D4C41), new Vector3(0f, 0.35f, 0f));
                Parts.Mesh(t, "Coins", Mesh.Cylinder(0.25f, 0.08f, 12), palette.Glowing(0xFFD23F), new Vector3(0f, 0.68f, 0f));
                break;
            default:
                size = new Vector3(0.9f, 0.9f, 0.9f);
                Parts.Mesh(t, "Crate", Mesh.Box(new Vector3(0.9f, 0.9f, 0.9f)), palette.Wood, new Vector3(0f, 0.45f, 0f));
                Parts.Mesh(t, "Slat", Mesh.Box(new Vector3(0.95f, 0.12f, 0.95f)), palette.Of(0x7A5230), new Vector3(0f, 0.45f, 0f));
                break;
        }
        // Lifting the box by half its height puts its bottom at the root's origin. The gas tank's
        // box spans y 0 to 1.5, so the tip of its valve, at 1.675, sticks out above.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        var behaviour = root.AddComponent<DOBase>();
        var gizmo = kind == ObjectKind.Crate ? ColorRgba.Yellow : ColorRgba.Red;
        return new DOTemplate(behaviour, gizmo);
    }
}
