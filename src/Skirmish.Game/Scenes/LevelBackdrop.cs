/*
 * Surrounds the stages with a wide ground slab and 26 scenery props under one "Backdrop" root.
 * Build creates the palette materials, then picks a position and scale for each prop and passes
 * them to Scenery, which chooses the shape by theme name and assembles it from Part meshes. The
 * random generator is seeded from the theme's name, so a theme gets the same layout whenever its
 * scene is built.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Scenes;

/// <summary>The ground and far scenery around the stages, in the theme's palette.</summary>
internal static class LevelBackdrop
{
    public static void Build(Theme theme)
    {
        var palette = theme.Palette;
        var ground = new Material(SceneEnvironment.ToColor(palette.Ground), theme.Name + " Ground");
        var groundAlt = new Material(SceneEnvironment.ToColor(palette.GroundAlt), theme.Name + " Ground Alt");
        var accent = new Material(SceneEnvironment.ToColor(palette.Accent), theme.Name + " Accent");

        var root = new GameObject("Backdrop");
        // Far below the stages, so the stage floors read as islands over a soft valley.
        Solid(root, "Ground", Mesh.Box(new Vector3(400f, 1f, 600f)), groundAlt, new Vector3(0f, -8f, 150f));

        // The seed depends only on the name's length: "Dunes" gives 5 * 7919 = 39595, and another
        // five-letter theme would share its layout. Each prop draws x, z and scale in that order,
        // so an added or removed draw moves the props after it.
        var random = new Random(theme.Name.Length * 7919);
        for (var i = 0; i < 26; i++)
        {
            // Even indices go left and odd ones right. The distance from the centre line runs from
            // 22 to just under 62, which keeps a corridor 44 wide free for the stages.
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (22f + (float)random.NextDouble() * 40f);
            var z = -10f + (float)random.NextDouble() * 200f;
            // The slab is 1 high and centred at -8, so its top is at -7.5, where the props stand.
            Scenery(root, theme.Name, new Vector3(x, -7.5f, z), 1.6f + (float)random.NextDouble() * 1.2f, ground, accent);
        }
    }

    private static void Scenery(GameObject root, string theme, Vector3 position, float scale, Material ground, Material accent)
    {
        var node = new GameObject(theme + " Scenery", root.Transform);
        node.Transform.Position = position;
        node.Transform.LocalScale = new Vector3(scale);
        // The match is on the exact theme name, and any other name gets the tree of the default
        // case. Part offsets are local and put the lowest piece's base at the node's origin: a
        // tower 6 high sits at y 3.
        switch (theme)
        {
            case "Dunes":
                Part(node, Mesh.Capsule(0.35f, 2.6f), new Material(Color.FromHex(0x3E9B4F)), new Vector3(0f, 1.3f, 0f));
                Part(node, Mesh.Capsule(0.22f, 1.2f), new Material(Color.FromHex(0x3E9B4F)), new Vector3(0.45f, 1.5f, 0f), new Vector3(0f, 0f, -35f));
                break;
            case "Glacier":
                Part(node, Mesh.Cone(0.9f, 3.2f), new Material(Color.FromHex(0x2F7D6A)), new Vector3(0f, 1.6f, 0f));
                Part(node, Mesh.Cone(0.5f, 2.2f), new Material(Color.FromHex(0xBFE8FF)), new Vector3(1.2f, 1.1f, 0.4f));
                break;
            case "Neon":
                Part(node, Mesh.Box(new Vector3(1.4f, 6f, 1.4f)), new Material(Color.FromHex(0x2B2F45)), new Vector3(0f, 3f, 0f));
                // The band is 0.1 wider than the tower, so it shows on all sides. Part returns the
                // material it was given, here the accent shared by the towers, so this sets the
                // same emission on one object each time.
                Part(node, Mesh.Box(new Vector3(1.5f, 0.25f, 1.5f)), accent, new Vector3(0f, 4.5f, 0f)).Emission = accent.BaseColor;
                break;
            case "Treasure":
                Part(node, Mesh.Box(new Vector3(1.4f, 0.9f, 0.9f)), new Material(Color.FromHex(0x9C5B2E)), new Vector3(0f, 0.45f, 0f));
                Part(node, Mesh.Sphere(0.45f), new Material(Color.FromHex(0xFFD23F)), new Vector3(0.2f, 1f, 0f));
                break;
            default:
                Part(node, Mesh.Cylinder(0.22f, 1.6f), new Material(Color.FromHex(0x8A5A3B)), new Vector3(0f, 0.8f, 0f));
                Part(node, Mesh.Sphere(1.1f), new Material(Color.FromHex(0x4CAF50)), new Vector3(0f, 2.2f, 0f));
                break;
        }
    }

    /// <summary>
    /// Returns the given material, not a copy, so a caller can go on adjusting it. A null euler
    /// leaves the rotation untouched.
    /// </summary>
    private static Material Part(GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject("Part", parent.Transform);
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadow = true;
        });
        return material;
    }

    private static void Solid(GameObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        go.AddComponent<StaticBatch>();
    }
}
