/*
 * Turns a theme into the skin list a boss is dressed from. For asks ColorsOf for four colours,
 * hands the same set to BodyMesh and ArmourMesh, and hangs both results on one template node
 * together with the eye and reward settings. The mesh builders attach simple shapes to bones,
 * placing each shape in its bone's own frame. The two materials are shared by all themes, so
 * whatever differs between themes has to be in the meshes or the settings. Nothing is cached: each
 * call to For builds new meshes and a new node.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;

namespace Skirmish.Game.Bosses.Content;

/// <summary>
/// The boss's dress for a theme, on the humanoid's 11 bones: a broad, bare-armed brute in the theme's cloth, under
/// plate armour tinted towards the theme's accent, with the accent on the trim, the horns and the spikes. Two parts:
/// the body (matte) and the armour (polished), each drawn by its own renderer.
/// </summary>
public static class BossSkin
{
    /// <summary>How much broader than an ordinary figure the brute is built.</summary>
    public const float Build = 1.45f;

    /// <summary>
    /// White on purpose: the theme's colours are given part by part in the mesh, and a tint here
    /// would reach the bosses of every theme.
    /// </summary>
    private static readonly Material _body = new(Color.White, "Boss body") { Smoothness = 0.2f };
    private static readonly Material _armour = new(Color.White, "Boss armour") { Smoothness = 0.8f };

    private static readonly Color _steel = Shapes.Hex(0x6B7380);
    private static readonly Color _leather = Shapes.Hex(0x2B2118);
    private static readonly Color _bone = Shapes.Hex(0xF2EAD3);

    /// <summary>The colours of one theme's boss.</summary>
    public readonly record struct Colors(Color Skin, Color Cloth, Color Armour, Color Trim);

    /// <summary>
    /// Skin tone follows the theme's style, and a style without a case gets the last tone. The rest
    /// is mixed from the palette: cloth is 70% leather and 30% GroundAlt, armour 80% steel and 20%
    /// accent, while the trim is the pure accent and so stands out from the plates.
    /// </summary>
    public static Colors ColorsOf(Theme theme)
    {
        var palette = theme.Palette;
        var accent = ToColor(palette.Accent);
        var skin = EnemySkinBook.StyleOf(theme.Name) switch
        {
            SkinStyle.Nomad => Shapes.Hex(0x8D5524),
            SkinStyle.Parka => Shapes.Hex(0xE0AC69),
            SkinStyle.Robot => Shapes.Hex(0x8A8F9E),
            SkinStyle.Goblin => Shapes.Hex(0x5AAE4A),
            _ => Shapes.Hex(0xC68642),
        };
        return new Colors(skin, Color.Lerp(_leather, ToColor(palette.GroundAlt), 0.3f), Color.Lerp(_steel, accent, 0.2f), accent);
    }

    /// <summary>The skin list of <paramref name="theme"/>: one skin, which always pays a large coin bonus.</summary>
    public static EnemySkinsTheme For(Theme theme)
    {
        var colors = ColorsOf(theme);
        var node = GameObject.CreateTemplate("Boss skin " + theme.Name);
        node.AddComponent<EnemySkin>(s =>
        {
            s._mesh = BodyMesh(theme.Name, colors);
            s._material = _body;
        });
        node.AddComponent<EnemySkin>(s =>
        {
            s._mesh = ArmourMesh(theme.Name, colors);
            s._material = _armour;
        });
        node.AddComponent<EnemySkinSettings>(s =>
        {
            s._useEyes = EnemySkinBook.StyleOf(theme.Name) != SkinStyle.Robot;
            s._enemyDestructionBonuses = [KillBonuses.Coins(chance: 1f, minCoins: 20, maxCoins: 41)];
        });
        return new EnemySkinsTheme(theme, [node]);
    }

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static int Bone(string path) => HumanoidRig.IndexOf(path);

    /// <summary>
    /// Widths and limb radii are multiplied by w but heights are not, so the brute grows broad
    /// without growing tall: the hips are 0.36 × 1.45 = 0.522 wide and still 0.24 high. The head
    /// parts leave w out and keep their size whatever Build is.
    /// </summary>
    private static SkinMesh BodyMesh(string theme, Colors c)
    {
        const float w = Build;
        var one = Vector3.One;
        var mesh = new SkinMesh("Boss body " + theme);
        mesh.AddPart(Bone(Humanoid.Hips), Mesh.Box(new Vector3(0.36f * w, 0.24f, 0.24f * w)), new Vector3(0f, 0.02f, 0f), one, c.Cloth);
        mesh.AddPart(Bone(Humanoid.Spine), Mesh.Capsule(0.17f * w, 0.52f, 14, 4), new Vector3(0f, 0.25f, 0f), new Vector3(1.1f, 1f, 0.85f), c.Skin);
        mesh.AddPart(Bone(Humanoid.Head), Mesh.Sphere(0.17f, 14, 10), new Vector3(0f, 0.17f, 0.01f), new Vector3(1.05f, 1f, 1f), c.Skin);
        // Underbite and tusks.
        mesh.AddPart(Bone(Humanoid.Head), Mesh.Box(new Vector3(0.2f, 0.08f, 0.12f)), new Vector3(0f, 0.07f, 0.1f), one, c.Skin);
        foreach (var x in new[] { -0.07f, 0.07f })
            mesh.AddPart(Bone(Humanoid.Head), Mesh.Cone(0.022f, 0.08f, 8), new Vector3(x, 0.13f, 0.15f), one, _bone);
        foreach (var (upper, lower) in new[] { (Humanoid.UpperArmLeft, Humanoid.LowerArmLeft), (Humanoid.UpperArmRight, Humanoid.LowerArmRight) })
        {
            mesh.AddPart(Bone(upper), Mesh.Capsule(0.075f * w, 0.36f, 10, 3), new Vector3(0f, -0.15f, 0f), one, c.Skin);
            mesh.AddPart(Bone(lower), Mesh.Capsule(0.062f * w, 0.32f, 10, 3), new Vector3(0f, -0.14f, 0f), one, c.Skin);
            // The fist hangs on the forearm, as the rig has no hand bone.
            mesh.AddPart(Bone(lower), Mesh.Sphere(0.085f * w, 10, 6), new Vector3(0f, -0.32f, 0f), one, c.Skin);
        }
        foreach (var upper in new[] { Humanoid.UpperLegLeft, Humanoid.UpperLegRight })
            mesh.AddPart(Bone(upper), Mesh.Capsule(0.095f * w, 0.48f, 10, 3), new Vector3(0f, -0.22f, 0f), one, c.Cloth);
        foreach (var lower in new[] { Humanoid.LowerLegLeft, Humanoid.LowerLegRight })
            mesh.AddPart(Bone(lower), Mesh.Capsule(0.08f * w, 0.44f, 10, 3), new Vector3(0f, -0.2f, 0f), one, c.Cloth);
        return mesh;
    }

    /// <summary>
    /// Uses the same bones and the same w as BodyMesh, so plates stay outside the flesh only while
    /// both change together. The forearm has radius 0.062w and its bracer 0.078w, a gap of about
    /// 0.023.
    /// </summary>
    private static SkinMesh ArmourMesh(string theme, Colors c)
    {
        const float w = Build;
        var one = Vector3.One;
        var dark = Color.Lerp(c.Armour, Color.Black, 0.45f);
        var spine = Bone(Humanoid.Spine);
        var head = Bone(Humanoid.Head);
        var mesh = new SkinMesh("Boss armour " + theme);
        mesh.AddPart(spine, Mesh.Box(new Vector3(0.42f * w, 0.32f, 0.08f)), new Vector3(0f, 0.32f, 0.15f * w), one, c.Armour);
        mesh.AddPart(spine, Mesh.Box(new Vector3(0.4f * w, 0.3f, 0.06f)), new Vector3(0f, 0.32f, -0.14f * w), one, c.Armour);
        // The extra 0.05 puts the strip's back 0.005 inside the chest plate's front face and its
        // front 0.025 beyond it, so no faces coincide and flicker.
        mesh.AddPart(spine, Mesh.Box(new Vector3(0.1f, 0.26f, 0.03f)), new Vector3(0f, 0.32f, 0.15f * w + 0.05f), one, c.Trim);
        mesh.AddPart(Bone(Humanoid.Hips), Mesh.Cylinder(0.2f * w, 0.08f, 16), new Vector3(0f, 0.12f, 0f), new Vector3(1.05f, 1f, 0.8f), c.Trim);
        mesh.AddPart(head, Mesh.Sphere(0.19f, 14, 8), new Vector3(0f, 0.23f, -0.01f), new Vector3(1.05f, 0.72f, 1.05f), c.Armour);
        mesh.AddPart(head, Mesh.Box(new Vector3(0.3f, 0.05f, 0.05f)), new Vector3(0f, 0.22f, 0.17f), one, dark);
        foreach (var side in new[] { -1f, 1f })
        {
            // Turning the y axis by -0.9 radians about z tips it about 52 degrees towards +x; the
            // sign of side mirrors that for the other horn.
            var outwards = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.9f);
            mesh.AddPart(head, Mesh.Cone(0.045f, 0.2f, 10), new Vector3(side * 0.19f, 0.3f, 0f), outwards, one, c.Trim);
        }
        foreach (var (upper, lower) in new[] { (Humanoid.UpperArmLeft, Humanoid.LowerArmLeft), (Humanoid.UpperArmRight, Humanoid.LowerArmRight) })
        {
            mesh.AddPart(Bone(upper), Mesh.Sphere(0.13f * w, 12, 8), new Vector3(0f, 0.01f, 0f), new Vector3(1.15f, 0.75f, 1.15f), c.Armour);
            // The first term grows with w, as the shoulder plate below does: the spike sits at
            // 0.175, the plate's top at about 0.151.
            mesh.AddPart(Bone(upper), Mesh.Cone(0.04f, 0.15f, 8), new Vector3(0f, 0.1f * w + 0.03f, 0f), one, c.Trim);
            mesh.AddPart(Bone(lower), Mesh.Cylinder(0.078f * w, 0.18f, 12), new Vector3(0f, -0.17f, 0f), one, c.Armour);
        }
        foreach (var (upper, lower) in new[] { (Humanoid.UpperLegLeft, Humanoid.LowerLegLeft), (Humanoid.UpperLegRight, Humanoid.LowerLegRight) })
        {
            mesh.AddPart(Bone(upper), Mesh.Box(new Vector3(0.2f * w, 0.22f, 0.06f)), new Vector3(0f, -0.12f, 0.09f * w), one, c.Armour);
            // The 0.07 offset is not scaled by w. The kneecap reaches 0.127 forward against a shin
            // radius of 0.116, and a larger Build narrows that margin.
            mesh.AddPart(Bone(lower), Mesh.Sphere(0.065f * w, 10, 6), new Vector3(0f, 0f, 0.07f), new Vector3(1f, 0.8f, 0.6f), c.Armour);
            // Boots hang on the lower leg for want of a foot bone; the 0.05 shift forward makes
            // the toes longer than the heel.
            mesh.AddPart(Bone(lower), Mesh.Box(new Vector3(0.17f * w, 0.12f, 0.3f)), new Vector3(0f, -0.42f, 0.05f), one, dark);
        }
        return mesh;
    }
}
