/*
 * Generates the skin templates an enemy can wear, grouped by theme. For each theme Build picks a
 * style, gets that style's palettes, and has Skin make one template per palette plus a gold one at
 * the end. Skin joins a mesh from BodyMesh, a material and the coin bonus. Colours are given to
 * the mesh parts and the materials stay white, so one cached material serves all ordinary palettes
 * of a theme. The cache is the state calls share, and a lock guards it.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// The skins of every enemy kind for every theme, built from primitives bound to the humanoid's bones: five
/// ordinary skins per theme with a small coin chance, and a gold one that always pays well and bursts in gold.
/// </summary>
public static class EnemySkinBook
{
    /// <summary>
    /// Keyed by theme name, or "gold" for the gold skins. Entries stay for the life of the process
    /// and are shared by all kinds, so changing one material changes every skin that uses it.
    /// </summary>
    private static readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    /// <summary>
    /// Held over both lookup and insert, so two threads asking for the same key cannot create two
    /// materials.
    /// </summary>
    private static readonly Lock _lock = new();

    /// <summary>The dress of a theme, by theme name; unknown themes dress as the meadow.</summary>
    public static SkinStyle StyleOf(string theme) => theme switch
    {
        "Dunes" => SkinStyle.Nomad,
        "Glacier" => SkinStyle.Parka,
        "Neon" => SkinStyle.Robot,
        "Treasure" => SkinStyle.Goblin,
        _ => SkinStyle.Farmer,
    };

    /// <summary>Skin lists for <paramref name="stats"/>' kind in every theme of <paramref name="themes"/>.</summary>
    public static EnemySkinsTheme[] Build(EnemyStats stats, IEnumerable<Theme> themes)
    {
        var result = new List<EnemySkinsTheme>();
        foreach (var theme in themes)
        {
            // Goblins keep their own dress in every theme, but the material still follows the
            // theme: a goblin in "Neon" gets the shiny 0.7 smoothness.
            var style = stats.Kind == EnemyKind.Goblin ? SkinStyle.Goblin : StyleOf(theme.Name);
            var palettes = Palettes(style);
            // One slot more than there are palettes, kept for gold: five palettes give six skins,
            // with gold at index 5.
            var skins = new GameObject[palettes.Length + 1];
            for (var i = 0; i < palettes.Length; i++)
                skins[i] = Skin($"{stats.Kind} {theme.Name} {i}", stats, style, palettes[i], MaterialOf(theme.Name), gold: false);
            // The order is shirt, pants, skin, shoes, accessory, so the third colour tints head
            // and hands. This palette replaces the style's colours but keeps its shapes.
            var gold = new SkinPalette(Shapes.Hex(0xFFCF40), Shapes.Hex(0xE0A93B), Shapes.Hex(0xFFE08A), Shapes.Hex(0xB8860B), Shapes.Hex(0xFFF4C2));
            skins[^1] = Skin($"{stats.Kind} {theme.Name} gold", stats, style, gold, MaterialOf("gold"), gold: true);
            result.Add(new EnemySkinsTheme(theme, skins));
        }
        return [.. result];
    }

    private static Material MaterialOf(string key)
    {
        lock (_lock)
        {
            if (_materials.TryGetValue(key, out var material)) return material;
            material = new Material(Color.White, "Enemy skin " + key)
            {
                Smoothness = key switch { "Neon" => 0.7f, "gold" => 0.85f, _ => 0.2f },
                Emission = key == "gold" ? new Color(0.12f, 0.09f, 0.02f) : Color.Black,
            };
            _materials[key] = material;
            return material;
        }
    }

    /// <summary>
    /// The last arm serves the goblin style and any style without an arm of its own, as the default
    /// case in AddAccessories does.
    /// </summary>
    private static SkinPalette[] Palettes(SkinStyle style)
    {
        // Shared by farmer, nomad and parka; robots and goblins bring five tones of their own.
        var skinTones = new[] { Shapes.Hex(0xF1C27D), Shapes.Hex(0xE0AC69), Shapes.Hex(0xC68642), Shapes.Hex(0x8D5524), Shapes.Hex(0xFFDBAC) };
        // In each arm the three colours after the tones are pants, shoes and accessory; the rest
        // are shirts, and their number sets how many palettes come out.
        return style switch
        {
            SkinStyle.Farmer => Five(skinTones, Shapes.Hex(0x3A6FD8), Shapes.Hex(0x6B4A2B), Shapes.Hex(0xE8C66A),
                Shapes.Hex(0xE85D5D), Shapes.Hex(0xF2F2F2), Shapes.Hex(0x7BC96F), Shapes.Hex(0xF29E4C), Shapes.Hex(0xB388EB)),
            SkinStyle.Nomad => Five(skinTones, Shapes.Hex(0xC98B4B), Shapes.Hex(0x5A3E2B), Shapes.Hex(0xD64541),
                Shapes.Hex(0xE9C27B), Shapes.Hex(0xFFF1D6), Shapes.Hex(0xD9A95C), Shapes.Hex(0x4F86C6), Shapes.Hex(0x8E6E53)),
            SkinStyle.Parka => Five(skinTones, Shapes.Hex(0x2E3A59), Shapes.Hex(0x3B2F2F), Shapes.Hex(0xFF8A2B),
                Shapes.Hex(0xFF8A2B), Shapes.Hex(0xFF6F3C), Shapes.Hex(0xFFA94D), Shapes.Hex(0xE86A33), Shapes.Hex(0xFFB347)),
            SkinStyle.Robot => Five([Shapes.Hex(0xA7ABB8), Shapes.Hex(0x8A8F9E), Shapes.Hex(0x6C7080), Shapes.Hex(0xB9BDC9), Shapes.Hex(0x7D8291)],
                Shapes.Hex(0x4A4E5A), Shapes.Hex(0x2A2D3A), Shapes.Hex(0x00FFC8),
                Shapes.Hex(0x8A8F9E), Shapes.Hex(0xA7ABB8), Shapes.Hex(0x6C7080), Shapes.Hex(0x9EA3B0), Shapes.Hex(0xFF3DCB)),
            _ => Five([Shapes.Hex(0x6BBF59), Shapes.Hex(0x5AAE4A), Shapes.Hex(0x7FD36B), Shapes.Hex(0x4E9F3D), Shapes.Hex(0x8BCF6F)],
                Shapes.Hex(0x6B4A2B), Shapes.Hex(0x3B2A1A), Shapes.Hex(0xF2C94C),
                Shapes.Hex(0x8E44AD), Shapes.Hex(0xC0392B), Shapes.Hex(0x2980B9), Shapes.Hex(0x16A085), Shapes.Hex(0xD35400)),
        };
    }

    private static SkinPalette[] Five(Color[] skin, Color pants, Color shoes, Color accessory, params Color[] shirts)
    {
        var result = new SkinPalette[shirts.Length];
        // Shirt and skin tone advance together, and the tones wrap around: with five tones a sixth
        // shirt would take the first again. The tones must not be empty when there are shirts, as
        // the remainder would divide by zero.
        for (var i = 0; i < shirts.Length; i++) result[i] = new SkinPalette(shirts[i], pants, skin[i % skin.Length], shoes, accessory);
        return result;
    }

    private static GameObject Skin(string name, EnemyStats stats, SkinStyle style, SkinPalette palette, Material material, bool gold)
    {
        var node = GameObject.CreateTemplate("Skin " + name);
        // Each skin needs a mesh of its own because the palette's colours go into its parts.
        var mesh = BodyMesh(name, stats, style, palette);
        node.AddComponent<EnemySkin>(s =>
        {
            s._mesh = mesh;
            s._material = material;
        });
        // Gold ignores the stats and pays 5 to 12 coins with certainty; the other skins use the
        // chance and range of their kind.
        var bonus = gold
            ? KillBonuses.Coins(chance: 1f, minCoins: 5, maxCoins: 12)
            : KillBonuses.Coins(stats.BonusChance, stats.BonusMinCoins, stats.BonusMaxCoins);
        node.AddComponent<EnemySkinSettings>(s =>
        {
            // Robots go without eyes because their visor covers the same spot on the face.
            s._useEyes = style != SkinStyle.Robot;
            s._enemyDestructionBonuses = [bonus];
            s._useOverriddenDestructionEffect = gold;
            // Null goes with the flag being false: ordinary skins bring no effect, gold ones name
            // the gold burst.
            s._overriddenDestructionEffect = gold ? GameEffects.All.GoldPuff : null;
        });
        return node;
    }

    /// <summary>
    /// Parts are stored by bone index, so the indices must follow the same order as the bones
    /// EnemyParts.AddSkin gives the renderer.
    /// </summary>
    private static int Bone(string path) => HumanoidRig.IndexOf(path);

    /// <summary>Body parts on the 11 bones, then the style's accessories.</summary>
    private static SkinMesh BodyMesh(string name, EnemyStats stats, SkinStyle style, SkinPalette p)
    {
        // Build widens parts but does not lengthen them, so they still fit the shared skeleton's
        // joints: at 1.5 the hips are 0.51 wide and still 0.2 tall. The head keeps its size.
        var w = stats.Build;
        // Pads torso and upper arms for the parka; at build 1 the torso's radius grows from 0.16
        // to 0.184.
        var puffy = style == SkinStyle.Parka ? 1.15f : 1f;
        var mesh = new SkinMesh(name);
        var one = Vector3.One;
        mesh.AddPart(Bone(Humanoid.Hips), Mesh.Box(new Vector3(0.34f * w, 0.2f, 0.22f * w)), new Vector3(0f, 0.02f, 0f), one, p.Pants);
        // The 0.8 flattens the chest from front to back, leaving a depth of 0.128 to each side at
        // build 1.
        mesh.AddPart(Bone(Humanoid.Spine), Mesh.Capsule(0.16f * w * puffy, 0.5f, 12, 4), new Vector3(0f, 0.24f, 0f), new Vector3(1f, 1f, 0.8f), p.Shirt);
        mesh.AddPart(Bone(Humanoid.Head), Mesh.Sphere(0.17f, 14, 10), new Vector3(0f, 0.18f, 0f), one, p.Skin);
        // Offsets are local to each bone and run down the limb along negative Y without any
        // sideways part, so left and right can share them.
        foreach (var (upper, lower) in new[] { (Humanoid.UpperArmLeft, Humanoid.LowerArmLeft), (Humanoid.UpperArmRight, Humanoid.LowerArmRight) })
        {
            mesh.AddPart(Bone(upper), Mesh.Capsule(0.065f * w * puffy, 0.34f, 10, 3), new Vector3(0f, -0.15f, 0f), one, p.Shirt);
            // Parka sleeves reach the wrist, so the forearm takes the shirt's colour; in other
            // styles it is bare.
            mesh.AddPart(Bone(lower), Mesh.Capsule(0.055f * w, 0.32f, 10, 3), new Vector3(0f, -0.14f, 0f), one, style == SkinStyle.Parka ? p.Shirt : p.Skin);
            mesh.AddPart(Bone(lower), Mesh.Sphere(0.07f * w, 10, 6), new Vector3(0f, -0.31f, 0f), one, p.Skin);
        }
        foreach (var (upper, lower) in new[] { (Humanoid.UpperLegLeft, Humanoid.LowerLegLeft), (Humanoid.UpperLegRight, Humanoid.LowerLegRight) })
        {
            mesh.AddPart(Bone(upper), Mesh.Capsule(0.085f * w, 0.46f, 10, 3), new Vector3(0f, -0.22f, 0f), one, p.Pants);
            mesh.AddPart(Bone(lower), Mesh.Capsule(0.075f * w, 0.44f, 10, 3), new Vector3(0f, -0.2f, 0f), one, p.Pants);
            // Pushed 0.05 forward so the foot sticks out in front: it spans -0.06 to 0.16 along Z,
            // the side the face is on.
            mesh.AddPart(Bone(lower), Mesh.Box(new Vector3(0.13f * w, 0.08f, 0.22f)), new Vector3(0f, -0.42f, 0.05f), one, p.Shoes);
        }
        AddAccessories(mesh, style, p, w);
        // A tank on the back, in the same green for all palettes, gold included. Its size and
        // place ignore the build, so a wider torso swallows more of it.
        if (stats.Kind == EnemyKind.Lobber)
            mesh.AddPart(Bone(Humanoid.Spine), Mesh.Cylinder(0.14f, 0.3f, 12), new Vector3(0f, 0.35f, -0.2f), Quaternion.Identity, one, Shapes.Hex(0x7CFF4D));
        // Tests the kind, not the style: a grunt in "Treasure" wears goblin dress and green skin
        // but gets no ears.
        if (stats.Kind == EnemyKind.Goblin)
        {
            var head = Bone(Humanoid.Head);
            var ear = Mesh.Cone(0.05f, 0.18f, 8);
            // A turn of 1.3 radians, about 74 degrees, around Z tips the upright cone outwards to
            // the left; the other ear mirrors it with the opposite sign.
            mesh.AddPart(head, ear, new Vector3(-0.19f, 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.3f), one, p.Skin);
            mesh.AddPart(head, ear, new Vector3(0.19f, 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.3f), one, p.Skin);
        }
        return mesh;
    }

    /// <summary>
    /// Pieces on the spine grow with the build to fit the torso, while those on the head have fixed
    /// sizes because the head does not scale.
    /// </summary>
    private static void AddAccessories(SkinMesh mesh, SkinStyle style, SkinPalette p, float w)
    {
        var head = Bone(Humanoid.Head);
        var spine = Bone(Humanoid.Spine);
        var one = Vector3.One;
        switch (style)
        {
            case SkinStyle.Farmer:
                mesh.AddPart(head, Mesh.Cylinder(0.3f, 0.03f, 16), new Vector3(0f, 0.3f, 0f), one, p.Accessory);
                // The crown spans 0.31 to 0.43 and the brim reaches 0.315, so the two overlap
                // slightly and leave no gap.
                mesh.AddPart(head, Mesh.Cylinder(0.15f, 0.12f, 14), new Vector3(0f, 0.37f, 0f), one, p.Accessory);
                // The bib's front lies at 0.15 at build 1, ahead of the flattened chest's 0.128,
                // so it shows instead of sinking in.
                mesh.AddPart(spine, Mesh.Box(new Vector3(0.3f * w, 0.22f, 0.06f)), new Vector3(0f, 0.14f, 0.12f * w), one, p.Pants);
                break;
            case SkinStyle.Nomad:
                mesh.AddPart(spine, Mesh.Torus(0.13f * w, 0.05f, 14, 6), new Vector3(0f, 0.48f, 0f), one, p.Accessory);
                mesh.AddPart(head, Mesh.Box(new Vector3(0.26f, 0.06f, 0.04f)), new Vector3(0f, 0.2f, 0.15f), one, Shapes.Hex(0x1E1E1E));
                break;
            case SkinStyle.Parka:
                // Slightly wider than the head's 0.17 and set higher, the flattened sphere caps
                // the skull up to 0.375, where the bobble sits.
                mesh.AddPart(head, Mesh.Sphere(0.18f, 12, 8), new Vector3(0f, 0.24f, -0.01f), new Vector3(1f, 0.75f, 1f), p.Accessory);
                mesh.AddPart(head, Mesh.Sphere(0.05f, 8, 6), new Vector3(0f, 0.38f, 0f), one, Color.White);
                break;
            case SkinStyle.Robot:
                mesh.AddPart(head, Mesh.Box(new Vector3(0.28f, 0.07f, 0.05f)), new Vector3(0f, 0.2f, 0.15f), one, p.Accessory);
                // The antenna starts at 0.34, just inside the head's top at 0.35, and ends at 0.5
                // inside the ball, so nothing floats.
                mesh.AddPart(head, Mesh.Cylinder(0.012f, 0.16f, 6), new Vector3(0f, 0.42f, 0f), one, p.Pants);
                mesh.AddPart(head, Mesh.Sphere(0.03f, 8, 6), new Vector3(0f, 0.51f, 0f), one, p.Accessory);
                break;
            default:
                // As wide as the hips but deeper, 0.26 against 0.22, so the belt stands out in
                // front and behind.
                mesh.AddPart(spine, Mesh.Box(new Vector3(0.34f * w, 0.05f, 0.26f * w)), new Vector3(0f, 0.02f, 0f), one, p.Accessory);
                mesh.AddPart(head, Mesh.Cylinder(0.12f, 0.08f, 10), new Vector3(0f, 0.34f, 0f), one, p.Accessory);
                break;
        }
    }
}
