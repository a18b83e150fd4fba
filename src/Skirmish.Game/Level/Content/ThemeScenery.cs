/*
 * Builds the decoration around a stage template out of simple meshes, once for each theme it is
 * handed. Build makes one group per theme, and Item and Border choose by the theme's name what
 * fills each spot. The small shape builders work in the local frame of the node they are given,
 * with the ground at y 0, so placing and turning stay with their callers. Nothing is kept between
 * calls; the result is the nodes added under the stage.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// The scenery beside a stage, one group per theme under a <see cref="ThemeSwitch"/>: trees and fences on the
/// meadow, cacti and rocks in the dunes, ice spikes and pines on the glacier, towers and glowing signs in the neon
/// city, chests and gem piles in the treasure vault. Only the open level's theme stays active.
/// </summary>
internal static class ThemeScenery
{
    /// <summary>
    /// Runs while the stage template is assembled, so the groups of all given themes become part of
    /// it. An empty list leaves a Scenery node with its switch and no groups.
    /// </summary>
    public static void Build(Transform stage, StageShape shape, IEnumerable<Theme> themes, LevelPalette palette)
    {
        // Scenery and the theme groups sit at zero, so the positions below are in the stage's own
        // frame; moving either node would shift everything against the floor.
        var scenery = Parts.Node(stage, "Scenery", Vector3.Zero);
        scenery.AddComponent<ThemeSwitch>();
        foreach (var theme in themes)
        {
            var group = Parts.Node(scenery.Transform, theme.Name, Vector3.Zero);
            group.AddComponent<ThemeObject>(o => o._theme = theme);
            // The 1.8 keeps item centres outside the side walls, which reach 0.5 past HalfWidth on
            // Lane and 0.6 on Arena. On Yard, side is 7.8 and the items stand at z -3.5, -0.7,
            // 3.85 and 4.9.
            var side = shape.HalfWidth + 1.8f;
            // Two items a side, staggered along the stage, and a fence or wall piece across the back corners.
            Item(group.Transform, theme, palette, new Vector3(-side, 0f, -shape.HalfDepth * 0.5f), 0);
            Item(group.Transform, theme, palette, new Vector3(side, 0f, -shape.HalfDepth * 0.1f), 1);
            Item(group.Transform, theme, palette, new Vector3(-side - 0.6f, 0f, shape.HalfDepth * 0.55f), 2);
            Item(group.Transform, theme, palette, new Vector3(side + 0.4f, 0f, shape.HalfDepth * 0.7f), 3);
            // On Yard the borders land at x -4.5 and 4.5, z 7.6: just past the back edge, on
            // either side of the bridge, which spans x -1.5 to 1.5.
            Border(group.Transform, theme, palette, new Vector3(-shape.HalfWidth + 1.5f, 0f, shape.HalfDepth + 0.6f));
            Border(group.Transform, theme, palette, new Vector3(shape.HalfWidth - 1.5f, 0f, shape.HalfDepth + 0.6f));
        }
    }

    private static void Item(Transform parent, Theme theme, LevelPalette palette, Vector3 position, int i)
    {
        // The index turns each item by a further 37 degrees (0, 37, 74, 111), so repeated shapes
        // do not all face the same way.
        var node = Parts.Node(parent, "Item", position, new Vector3(0f, 37f * i, 0f));
        var t = node.Transform;
        // Names must match exactly, including case. Meadow has no case here and gets its trees
        // from the default, as does any unknown name.
        switch (theme.Name)
        {
            case "Dunes":
                // Build passes 0 and 2 for the left side and 1 and 3 for the right, so this parity
                // test also gives each side its own kind of item.
                if (i % 2 == 0) Cactus(t, palette);
                else Parts.Mesh(t, "Rock", Mesh.Sphere(0.8f, 10, 8), palette.Of(0xB08D6A), new Vector3(0f, 0.35f, 0f), scale: new Vector3(1.3f, 0.8f, 1f));
                break;
            case "Glacier":
                if (i % 2 == 0) Pine(t, palette);
                else IceSpike(t, palette);
                break;
            case "Neon":
                if (i % 2 == 0) Tower(t, palette, theme);
                else Sign(t, palette, theme);
                break;
            case "Treasure":
                if (i % 2 == 0) Chest(t, palette);
                else GemPile(t, palette);
                break;
            default:
                Tree(t, palette);
                break;
        }
    }

    private static void Border(Transform parent, Theme theme, LevelPalette palette, Vector3 position)
    {
        var node = Parts.Node(parent, "Border", position).Transform;
        switch (theme.Name)
        {
            case "Meadow":
                // Gives three posts, at x -1, 0 and 1; the steps are exact in float, so the last
                // one is not lost. The 2.3 long rails reach slightly past the outer posts.
                for (var x = -1f; x <= 1f; x += 1f)
                    Parts.Mesh(node, "Post", Mesh.Box(new Vector3(0.15f, 0.9f, 0.15f)), palette.Wood, new Vector3(x, 0.45f, 0f));
                Parts.Mesh(node, "Rail", Mesh.Box(new Vector3(2.3f, 0.12f, 0.08f)), palette.Wood, new Vector3(0f, 0.65f, 0f));
                Parts.Mesh(node, "Rail", Mesh.Box(new Vector3(2.3f, 0.12f, 0.08f)), palette.Wood, new Vector3(0f, 0.35f, 0f));
                break;
            case "Dunes":
                Parts.Mesh(node, "Rock", Mesh.Sphere(0.5f, 8, 6), palette.Of(0xC49A6C), new Vector3(0f, 0.25f, 0f), scale: new Vector3(1.6f, 0.7f, 1.1f));
                break;
            case "Glacier":
                IceSpike(node, palette);
                break;
            case "Neon":
                Parts.Mesh(node, "Bar", Mesh.Box(new Vector3(2f, 0.12f, 0.12f)), palette.Glowing(0xFF3DCB), new Vector3(0f, 0.9f, 0f));
                break;
            // Treasure gets its coins here, and so does any name not listed above.
            default:
                Parts.Mesh(node, "Coins", Mesh.Cylinder(0.45f, 0.3f, 14), palette.Glowing(0xFFD23F), new Vector3(0f, 0.15f, 0f));
                break;
        }
    }

    private static void Tree(Transform t, LevelPalette palette)
    {
        Parts.Mesh(t, "Trunk", Mesh.Cylinder(0.22f, 1.6f, 10), palette.Wood, new Vector3(0f, 0.8f, 0f));
        Parts.Mesh(t, "Crown", Mesh.Sphere(1.1f, 14, 10), palette.Of(0x4CAF50), new Vector3(0f, 2.2f, 0f));
    }

    private static void Cactus(Transform t, LevelPalette palette)
    {
        var green = palette.Of(0x3E9B4F);
        Parts.Mesh(t, "Stem", Mesh.Capsule(0.35f, 2.6f, 12, 4), green, new Vector3(0f, 1.3f, 0f));
        // The tilt leans the arm's top away from the stem while its lower end stays inside it, so
        // the two look joined.
        Parts.Mesh(t, "Arm", Mesh.Capsule(0.2f, 1.1f, 10, 3), green, new Vector3(0.45f, 1.5f, 0f), new Vector3(0f, 0f, -35f));
    }

    private static void Pine(Transform t, LevelPalette palette)
    {
        var green = palette.Of(0x2F7D6A);
        Parts.Mesh(t, "Lower", Mesh.Cone(1f, 1.8f, 14), green, new Vector3(0f, 1.2f, 0f));
        // Starts below the tip of the lower cone, so the tiers overlap without a gap.
        Parts.Mesh(t, "Upper", Mesh.Cone(0.7f, 1.5f, 14), green, new Vector3(0f, 2.3f, 0f));
    }

    /// <summary>
    /// The lean is local: the turn made in Item points it differently for each spike, while both
    /// Border spikes lean alike.
    /// </summary>
    private static void IceSpike(Transform t, LevelPalette palette) =>
        Parts.Mesh(t, "Spike", Mesh.Cone(0.45f, 2f, 8), palette.Of(0xBFE8FF), new Vector3(0f, 1f, 0f), new Vector3(6f, 0f, 8f));

    private static void Tower(Transform t, LevelPalette palette, Theme theme)
    {
        Parts.Mesh(t, "Block", Mesh.Box(new Vector3(1.6f, 5f, 1.6f)), palette.Of(0x2B2F45), new Vector3(0f, 2.5f, 0f));
        // Slightly wider than the 1.6 block, so the band stands 0.025 proud on each side instead
        // of being buried in it.
        Parts.Mesh(t, "Windows", Mesh.Box(new Vector3(1.65f, 0.2f, 1.65f)), palette.Glowing(0x00FFC8), new Vector3(0f, 3.6f, 0f));
        Parts.Mesh(t, "Top", Mesh.Box(new Vector3(1.7f, 0.2f, 1.7f)), palette.Accent(theme), new Vector3(0f, 5.1f, 0f));
    }

    private static void Sign(Transform t, LevelPalette palette, Theme theme)
    {
        Parts.Mesh(t, "Pole", Mesh.Cylinder(0.08f, 2.4f, 8), palette.DarkStone, new Vector3(0f, 1.2f, 0f));
        Parts.Mesh(t, "Board", Mesh.Box(new Vector3(1.6f, 0.8f, 0.1f)), palette.Glowing(0xFF3DCB), new Vector3(0f, 2.6f, 0f));
        // Larger than the board and set behind it, so a rim of 0.075 shows around the front.
        Parts.Mesh(t, "Frame", Mesh.Box(new Vector3(1.75f, 0.95f, 0.06f)), palette.Accent(theme), new Vector3(0f, 2.6f, -0.06f));
    }

    private static void Chest(Transform t, LevelPalette palette)
    {
        Parts.Mesh(t, "Box", Mesh.Box(new Vector3(1.4f, 0.8f, 0.9f)), palette.Of(0x9C5B2E), new Vector3(0f, 0.4f, 0f));
        Parts.Mesh(t, "Lid", Mesh.Box(new Vector3(1.45f, 0.25f, 0.95f)), palette.Of(0x7A4422), new Vector3(0f, 0.92f, -0.1f), new Vector3(-18f, 0f, 0f));
        Parts.Mesh(t, "Gold", Mesh.Sphere(0.4f, 10, 8), palette.Glowing(0xFFD23F), new Vector3(0f, 0.85f, 0.1f), scale: new Vector3(1.4f, 0.6f, 0.9f));
    }

    private static void GemPile(Transform t, LevelPalette palette)
    {
        // Each gem's height offset is about half its cone's height, which rests it on the ground;
        // change both together.
        Parts.Mesh(t, "Gem", Mesh.Cone(0.3f, 0.7f, 6), palette.Glowing(0x3DDC97), new Vector3(0f, 0.35f, 0f));
        Parts.Mesh(t, "Gem", Mesh.Cone(0.25f, 0.55f, 6), palette.Glowing(0x4FC3F7), new Vector3(0.4f, 0.27f, 0.2f));
        Parts.Mesh(t, "Gem", Mesh.Cone(0.22f, 0.5f, 6), palette.Glowing(0xE040FB), new Vector3(-0.35f, 0.25f, -0.15f));
    }
}
