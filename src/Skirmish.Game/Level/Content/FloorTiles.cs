using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// Floor tiles: per stage geometry and theme, a few variants of the slab in the theme's ground colours with its rim
/// and small themed floor details, so stages of one level look different from each other.
/// </summary>
internal static class FloorTiles
{
    public const int Variants = 3;
    private const float Thickness = 0.5f;

    public static Tile Build(StageShape shape, Theme theme, int variant, LevelPalette palette)
    {
        var root = GameObject.CreateTemplate($"Tile {shape.Name} {theme.Name} {variant}");
        var tile = root.AddComponent<Tile>();
        var ground = variant == 1 ? palette.GroundAlt(theme) : palette.Ground(theme);
        var alt = variant == 1 ? palette.Ground(theme) : palette.GroundAlt(theme);
        Slab(root.Transform, shape, ground);
        Rim(root.Transform, shape, palette.Accent(theme));
        switch (variant)
        {
            case 1:
                Stripes(root.Transform, shape, alt);
                break;
            case 2:
                Details(root.Transform, shape, theme, palette, alt);
                break;
            default:
                Centre(root.Transform, shape, alt);
                break;
        }
        return tile;
    }

    private static void Slab(Transform parent, StageShape shape, Material material)
    {
        var y = -Thickness * 0.5f;
        if (shape.Kind == StageShapeKind.Ring)
        {
            var floor = Parts.Mesh(parent, "Floor", Mesh.Cylinder(shape.HalfWidth, Thickness, 40), material, new Vector3(0f, y, 0f), shadow: false);
            floor.Layer = LevelLayers.Floor;
            // Two crossed squares cover the disc closely enough to stand on.
            var side = shape.HalfWidth * 1.84f;
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(side, Thickness, side));
            var cross = Parts.Node(floor.Transform, "FloorCross", Vector3.Zero, new Vector3(0f, 45f, 0f));
            cross.Layer = LevelLayers.Floor;
            cross.AddComponent<BoxCollider>(c => c.Size = new Vector3(side, Thickness, side));
            return;
        }
        Parts.Block(parent, "Floor", new Vector3(shape.HalfWidth * 2f, Thickness, shape.HalfDepth * 2f), material,
            new Vector3(0f, y, 0f), LevelLayers.Floor);
    }

    private static void Rim(Transform parent, StageShape shape, Material accent)
    {
        const float width = 0.3f, height = 0.08f;
        if (shape.Kind == StageShapeKind.Ring)
        {
            Parts.Mesh(parent, "Rim", Mesh.Torus(shape.HalfWidth - width, width * 0.5f, 40, 6), accent, new Vector3(0f, 0.01f, 0f), shadow: false);
            return;
        }
        var w = shape.HalfWidth * 2f;
        var d = shape.HalfDepth * 2f;
        Parts.Mesh(parent, "RimLeft", Mesh.Box(new Vector3(width, height, d)), accent, new Vector3(-shape.HalfWidth + width * 0.5f, 0.04f, 0f), shadow: false);
        Parts.Mesh(parent, "RimRight", Mesh.Box(new Vector3(width, height, d)), accent, new Vector3(shape.HalfWidth - width * 0.5f, 0.04f, 0f), shadow: false);
        Parts.Mesh(parent, "RimBack", Mesh.Box(new Vector3(w, height, width)), accent, new Vector3(0f, 0.04f, shape.HalfDepth - width * 0.5f), shadow: false);
    }

    private static void Centre(Transform parent, StageShape shape, Material alt)
    {
        var size = MathF.Min(shape.HalfWidth, shape.HalfDepth) * 0.9f;
        Parts.Mesh(parent, "Centre", Mesh.Cylinder(size, 0.04f, 32), alt, new Vector3(0f, 0.02f, 1f), shadow: false);
    }

    private static void Stripes(Transform parent, StageShape shape, Material alt)
    {
        var width = (shape.Kind == StageShapeKind.Ring ? shape.HalfWidth * 1.2f : shape.HalfWidth) * 2f - 0.8f;
        for (var z = -shape.HalfDepth + 2f; z < shape.HalfDepth - 1f; z += 3f)
            Parts.Mesh(parent, "Stripe", Mesh.Box(new Vector3(width, 0.04f, 1.2f)), alt, new Vector3(0f, 0.02f, z), shadow: false);
    }

    private static void Details(Transform parent, StageShape shape, Theme theme, LevelPalette palette, Material alt)
    {
        // Fixed spots near the edges, clear of the player's walk and the spawn area's middle.
        Span<Vector2> spots =
        [
            new(-0.8f, -0.6f), new(0.8f, -0.3f), new(-0.75f, 0.35f), new(0.7f, 0.7f), new(-0.3f, 0.85f), new(0.35f, -0.85f),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            var position = new Vector3(spots[i].X * (shape.HalfWidth - 1f), 0f, spots[i].Y * (shape.HalfDepth - 1f));
            Detail(parent, theme.Name, palette, alt, position, i);
        }
    }

    private static void Detail(Transform parent, string theme, LevelPalette palette, Material alt, Vector3 position, int i)
    {
        switch (theme)
        {
            case "Dunes":
                Parts.Mesh(parent, "Ripple", Mesh.Box(new Vector3(1.6f, 0.06f, 0.25f)), alt, position + new Vector3(0f, 0.03f, 0f),
                    new Vector3(0f, 20f * i, 0f), shadow: false);
                break;
            case "Glacier":
                Parts.Mesh(parent, "SnowMound", Mesh.Sphere(0.5f, 12, 8), palette.Of(0xFFFFFF), position,
                    scale: new Vector3(1.4f, 0.45f, 1.1f));
                break;
            case "Neon":
                Parts.Mesh(parent, "GridLine", Mesh.Box(new Vector3(1.8f, 0.03f, 0.08f)), palette.Glowing(0x00E5FF),
                    position + new Vector3(0f, 0.02f, 0f), shadow: false);
                break;
            case "Treasure":
                Parts.Mesh(parent, "Coin", Mesh.Cylinder(0.22f, 0.05f, 14), palette.Glowing(0xFFD23F), position + new Vector3(0f, 0.03f, 0f));
                break;
            default:
                Parts.Mesh(parent, "Flower", Mesh.Sphere(0.14f, 8, 6), palette.Of(i % 2 == 0 ? 0xFF6F91u : 0xFFE066u),
                    position + new Vector3(0f, 0.12f, 0f));
                break;
        }
    }
}
