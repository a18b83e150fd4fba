/*
 * Assembles the workshop scene in code. Build creates one root on the workshop layer, hangs the
 * camera, room, stand, belt, weapon nodes and bursts under it, and returns a stage whose
 * properties point at the pieces to be driven later. The scenery meshes go through Solid, which
 * takes their materials from a cache shared by colour and smoothness. The question mark stands
 * apart: it is a template object outside the root, with materials of its own.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Crafting.Content;

/// <summary>
/// The workshop in 3D, on its own layer and camera: a back wall and bench, a lit stand where the shown weapon
/// hangs, the belt below it whose slats carry the parts, the question mark template and the completion bursts.
/// Distances in metres; the camera looks along +Z, so +X is screen right.
/// </summary>
internal sealed class CraftStage
{
    public const string TrackName = "Track";
    public const string GlyphName = "Glyph";

    /// <summary>
    /// The stand takes its height from this point, and the spawn point and both bursts their
    /// position, so they move together; the belt has its own height.
    /// </summary>
    public static readonly Vector3 WeaponPosition = new(0f, 1.26f, 0f);
    public const float WeaponScale = 1.35f;
    public const float BeltY = 0.7f;
    /// <summary>
    /// Half the distance between the centres of the first and last slat; frame, rails, rollers and
    /// legs are measured from it too.
    /// </summary>
    public const float BeltHalfLength = 0.95f;
    /// <summary>
    /// At least two, since the spacing divides by Slats - 1.
    /// </summary>
    private const int Slats = 15;

    private CraftStage()
    {
    }

    public Camera Camera { get; private set; } = null!;
    public Transform WeaponSpawnPoint { get; private set; } = null!;
    public Transform WeaponParent { get; private set; } = null!;
    public WeaponConveyor Conveyor { get; private set; } = null!;
    public QuestionMark QuestionMark { get; private set; } = null!;
    public ParticleSystem[] CompletedEffects { get; private set; } = [];

    public static CraftStage Build()
    {
        var stage = new CraftStage();
        var root = new GameObject("Workshop") { Layer = CraftLayers.Workshop };
        // Sits on the root, so light and sky follow the workshop as a whole being switched on or
        // off.
        root.AddComponent<CraftLighting>();
        stage.BuildCamera(root.Transform);
        BuildRoom(root.Transform);
        BuildStand(root.Transform);
        stage.BuildBelt(root.Transform);

        var spawn = new GameObject("WeaponSpawnPoint", root.Transform);
        spawn.Transform.Position = WeaponPosition;
        spawn.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); // barrel to screen right: a side view
        spawn.Transform.LocalScale = new Vector3(WeaponScale);
        stage.WeaponSpawnPoint = spawn.Transform;
        // A separate, untransformed parent: objects placed under it do not take on the spawn
        // point's turn and scale.
        stage.WeaponParent = new GameObject("Weapons", root.Transform).Transform;
        stage.QuestionMark = BuildQuestionMark();
        stage.CompletedEffects = [Confetti(root.Transform), Sparkle(root.Transform)];
        return stage;
    }

    private void BuildCamera(Transform root)
    {
        var eye = new GameObject("CraftCamera", root);
        eye.Transform.Position = new Vector3(0f, 1.2f, -3.7f);
        // From 1.2 m up and 3.7 m back to a point 0.8 m up: a drop of 0.4 over 3.7, so the view
        // tilts down by about 6 degrees.
        eye.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        Camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.ClearFlags = CameraClearFlags.Sky;
            // A mask with only bit 20 set: this camera draws the workshop layer and no other, so
            // an object left on another layer stays invisible here.
            c.CullingMask = 1 << CraftLayers.Workshop;
            c.Depth = 10f;
        });
    }

    /// <summary>
    /// Boxes are placed by their centres, so neighbours meet by arithmetic: the floor, 0.2 thick at
    /// -0.1, has its top at 0, and the wall, 0.2 thick at 2.4, has its front at 2.3. The 88 pegs
    /// (11 by 8) are 0.04 long, turned from upright to point at the camera, and centred at 2.28, so
    /// they just touch the wall.
    /// </summary>
    private static void BuildRoom(Transform root)
    {
        Solid(root, "Floor", Mesh.Box(new Vector3(12f, 0.2f, 8f)), new Vector3(0f, -0.1f, 2f), Color.FromHex(0x2B3158), 0.1f);
        Solid(root, "BackWall", Mesh.Box(new Vector3(12f, 6f, 0.2f)), new Vector3(0f, 3f, 2.4f), Color.FromHex(0x34407A), 0.05f);
        // A pegboard of studs and two tool racks: reads as a workshop without drawing attention.
        for (var x = -5; x <= 5; x++)
            for (var y = 1; y <= 8; y++)
                Solid(root, "Peg", Mesh.Cylinder(0.025f, 0.04f, 8), new Vector3(x * 0.42f, y * 0.42f, 2.28f), Color.FromHex(0x26305E), 0.2f,
                    new Vector3(90f, 0f, 0f));
        Solid(root, "RackLeft", Mesh.Box(new Vector3(0.9f, 0.08f, 0.3f)), new Vector3(-1.9f, 2.3f, 2.15f), Color.FromHex(0x5D4A8C), 0.3f);
        Solid(root, "RackRight", Mesh.Box(new Vector3(0.9f, 0.08f, 0.3f)), new Vector3(1.9f, 1.7f, 2.15f), Color.FromHex(0x5D4A8C), 0.3f);
        Solid(root, "Wrench", Mesh.Box(new Vector3(0.08f, 0.55f, 0.04f)), new Vector3(-2.1f, 2.65f, 2.1f), Color.FromHex(0x9AA5BF), 0.7f,
            new Vector3(0f, 0f, 18f));
        Solid(root, "Hammer", Mesh.Box(new Vector3(0.07f, 0.5f, 0.05f)), new Vector3(-1.7f, 2.6f, 2.1f), Color.FromHex(0xC28A4A), 0.3f,
            new Vector3(0f, 0f, -12f));
        Solid(root, "Can", Mesh.Cylinder(0.11f, 0.28f, 16), new Vector3(1.7f, 1.88f, 2.1f), Color.FromHex(0xE5484D), 0.5f);
        Solid(root, "Can2", Mesh.Cylinder(0.09f, 0.22f, 16), new Vector3(2.05f, 1.85f, 2.1f), Color.FromHex(0xFFB522), 0.5f);
        Solid(root, "Bench", Mesh.Box(new Vector3(4.2f, 0.5f, 1.2f)), new Vector3(0f, 0.25f, 0.1f), Color.FromHex(0x3B2F5E), 0.15f);
        Solid(root, "BenchTop", Mesh.Box(new Vector3(4.3f, 0.06f, 1.3f)), new Vector3(0f, 0.53f, 0.1f), Color.FromHex(0x4E3B57), 0.25f);
    }

    /// <summary>A round glowing stand under the hanging weapon, with a beam of light up to it.</summary>
    private static void BuildStand(Transform root)
    {
        // 1.26 - 0.42 = 0.84. The stand is set at z 0.35, behind the weapon as the camera sees it,
        // so it does not cover the weapon.
        var y = WeaponPosition.Y - 0.42f;
        Solid(root, "Stand", Mesh.Cylinder(0.42f, 0.05f, 32), new Vector3(0f, y, 0.35f), Color.FromHex(0x20284F), 0.6f);
        var ring = Solid(root, "StandRing", Mesh.Torus(0.42f, 0.02f, 40, 8), new Vector3(0f, y + 0.03f, 0.35f), Color.FromHex(0x6FE3FF), 0.8f);
        // Replaces the cached material Solid assigned. Setting the emission on that one would make
        // every piece of the same colour and smoothness glow.
        ring.SharedMaterial = new Material(Color.FromHex(0x6FE3FF), "StandRing") { Smoothness = 0.8f, Emission = Color.FromHex(0x2FA9D8) };
        // 0.7 high and centred 0.38 above the stand, it runs from 0.87, the ring's height, to
        // 1.57, past the weapon at 1.26.
        var beam = Solid(root, "Beam", Mesh.Cylinder(0.3f, 0.7f, 32), new Vector3(0f, y + 0.38f, 0.35f), Color.FromHex(0x6FE3FF, 0.12f), 0.9f);
        beam.SharedMaterial = new Material(Color.FromHex(0x6FE3FF, 0.12f), "Beam") { Unlit = true };
    }

    private void BuildBelt(Transform root)
    {
        var belt = new GameObject("Conveyor", root);
        belt.Transform.Position = new Vector3(0f, BeltY, -0.55f);
        // Holds the frame, rails, rollers, legs and slats; the part holder is its sibling, so
        // whatever moves Track leaves the holder in place.
        var track = new GameObject(TrackName, belt.Transform).Transform;
        var frame = Color.FromHex(0x1E2340);
        Solid(track, "Frame", Mesh.Box(new Vector3(BeltHalfLength * 2f + 0.3f, 0.1f, 0.42f)), new Vector3(0f, -0.07f, 0f), frame, 0.3f);
        Solid(track, "RailFront", Mesh.Box(new Vector3(BeltHalfLength * 2f + 0.34f, 0.05f, 0.04f)), new Vector3(0f, -0.01f, -0.22f),
            Color.FromHex(0xFFB522), 0.5f);
        Solid(track, "RailBack", Mesh.Box(new Vector3(BeltHalfLength * 2f + 0.34f, 0.05f, 0.04f)), new Vector3(0f, -0.01f, 0.22f),
            Color.FromHex(0xFFB522), 0.5f);
        // Steps from -1 to 1, one roller per end, 0.12 m beyond the last slat's centre. The
        // quarter turn lays the cylinder's axis along z, across the belt.
        for (var side = -1; side <= 1; side += 2)
            Solid(track, "Roller", Mesh.Cylinder(0.07f, 0.44f, 20), new Vector3(side * (BeltHalfLength + 0.12f), -0.05f, 0f),
                Color.FromHex(0x8A94A6), 0.8f, new Vector3(90f, 0f, 0f));
        Solid(track, "LegLeft", Mesh.Box(new Vector3(0.08f, 0.5f, 0.08f)), new Vector3(-BeltHalfLength, -0.35f, 0f), frame, 0.3f);
        Solid(track, "LegRight", Mesh.Box(new Vector3(0.08f, 0.5f, 0.08f)), new Vector3(BeltHalfLength, -0.35f, 0f), frame, 0.3f);
        var slatColor = Color.FromHex(0x434B70);
        for (var i = 0; i < Slats; i++)
        {
            // Even spacing with a slat on each end: i = 0 gives -0.95, 7 gives 0 and 14 gives
            // 0.95, so centres lie about 0.136 m apart and the 0.1 m slats leave gaps. Multiplying
            // by the float first keeps this from being integer division.
            var x = -BeltHalfLength + BeltHalfLength * 2f * i / (Slats - 1);
            var slat = Solid(track, "Slat" + i, Mesh.Box(new Vector3(0.1f, 0.025f, 0.38f)), new Vector3(x, 0f, 0f), slatColor, 0.35f);
            slat.GameObject.AddComponent<WeaponConveyorPart>();
        }
        var point = new GameObject("ComponentPoint", belt.Transform);
        // The slats are 0.025 thick, so their tops are at 0.0125 and the point lies just above
        // them.
        point.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        point.Transform.LocalScale = new Vector3(0.2f, 0.17f, 0.2f); // the box every part is scaled to fit
        belt.AddComponent<Animator>(a =>
        {
            a.Controller = CraftAnimations.Belt;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            a.KeepStateOnDisable = true;
        });
        Conveyor = belt.AddComponent<WeaponConveyor>(c =>
        {
            c._speed = 0.25f;
            c._componentDistributionDistance = 1.45f;
            c._weaponComponentPoint = point.Transform;
        });
    }

    /// <summary>A glowing "?" of blocks inside a faint crate, turning slowly.</summary>
    private static QuestionMark BuildQuestionMark()
    {
        var template = GameObject.CreateTemplate("QuestionMark");
        template.Layer = CraftLayers.Workshop;
        var glyph = new GameObject(GlyphName, template.Transform).Transform;
        var gold = new Material(Color.FromHex(0xFFD23F), "QuestionMark") { Emission = Color.FromHex(0x7A5A00), Smoothness = 0.7f };
        (Vector3 Size, Vector3 At)[] blocks =
        [
            (new(0.22f, 0.07f, 0.07f), new(0f, 0.2f, 0f)),
            (new(0.07f, 0.09f, 0.07f), new(-0.11f, 0.14f, 0f)),
            (new(0.07f, 0.14f, 0.07f), new(0.11f, 0.12f, 0f)),
            (new(0.13f, 0.07f, 0.07f), new(0.05f, 0.04f, 0f)),
            (new(0.07f, 0.09f, 0.07f), new(0f, -0.03f, 0f)),
            (new(0.08f, 0.08f, 0.08f), new(0f, -0.16f, 0f)),
        ];
        foreach (var (size, at) in blocks)
        {
            var block = new GameObject("Block", glyph);
            block.Transform.LocalPosition = at;
            block.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Box(size);
                r.SharedMaterial = gold;
            });
        }
        // The glyph reaches from -0.2 to 0.235 in height and 0.145 to each side, so it fits within
        // the crate's half size of 0.275 and can spin about its upright axis without poking
        // through.
        var crate = new GameObject("Crate", template.Transform);
        crate.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(new Vector3(0.55f));
            r.SharedMaterial = new Material(Color.FromHex(0x6FE3FF, 0.16f), "Crate") { Unlit = true };
        });
        template.AddComponent<Animator>(a =>
        {
            a.Controller = CraftAnimations.QuestionMark;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        return template.AddComponent<QuestionMark>();
    }

    /// <summary>
    /// Waits for an explicit start: no play on enable, no steady rate, just 70 pieces at time 0,
    /// within the limit of 80. The 1.8 s duration outlasts the longest life of 1.7 s, and the end
    /// colour's zero alpha fades the pieces out.
    /// </summary>
    private static ParticleSystem Confetti(Transform root)
    {
        var node = new GameObject("Confetti", root);
        node.Transform.Position = WeaponPosition + new Vector3(0f, -0.1f, -0.3f);
        // Turns the node's forward axis from +Z to straight up.
        node.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return node.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = false;
            p.UseUnscaledTime = true;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 70)];
            p.MaxParticles = 80;
            p.Duration = 1.8f;
            p.StartLifetime = new FloatRange(1.1f, 1.7f);
            p.StartSpeed = new FloatRange(2.5f, 4.5f);
            p.StartSize = new FloatRange(0.03f, 0.06f);
            p.AngularSpeed = new FloatRange(180f, 720f);
            p.GravityModifier = 0.45f;
            p.Drag = 1.2f;
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 45f;
            p.StartColor = Color.FromHex(0xFFD23F);
            p.EndColor = Color.FromHex(0xFF5AA0, 0f);
            p.MeshKind = ParticleMeshKind.Cube;
            p.Material = new Material(Color.White, "Confetti") { Unlit = true };
        });
    }

    /// <summary>
    /// Set up like the confetti, but its pieces shrink to a tenth of their size. The burst of 40
    /// fills MaxParticles exactly, so raising one means raising the other.
    /// </summary>
    private static ParticleSystem Sparkle(Transform root)
    {
        var node = new GameObject("Sparkle", root);
        node.Transform.Position = WeaponPosition + new Vector3(0f, 0f, -0.25f);
        return node.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = false;
            p.UseUnscaledTime = true;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 40)];
            p.MaxParticles = 40;
            p.Duration = 1f;
            p.StartLifetime = new FloatRange(0.4f, 0.8f);
            p.StartSpeed = new FloatRange(1.2f, 2.4f);
            p.StartSize = new FloatRange(0.05f, 0.09f);
            p.EndSizeMultiplier = 0.1f;
            p.Drag = 2f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.3f;
            p.StartColor = Color.FromHex(0xFFFFFF);
            p.EndColor = Color.FromHex(0x6FE3FF, 0f);
            p.MeshKind = ParticleMeshKind.Sphere;
            p.Material = new Material(Color.White, "Sparkle") { Unlit = true, Emission = Color.FromHex(0x6FE3FF) };
        });
    }

    /// <summary>
    /// Position and euler are local to the parent, which matters for the belt's pieces; the room's
    /// parent stands at the origin. The renderer gets a shared material, so a piece that needs its
    /// own look must be given a new one, as StandRing and Beam are.
    /// </summary>
    private static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Vector3 position, Color color, float smoothness,
        Vector3 euler = default)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalRotation = Euler.ToQuaternion(euler);
        return node.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = MaterialFor(color, smoothness);
        });
    }

    private static readonly ConcurrentDictionary<(Color, float), Material> _materials = new();

    /// <summary>
    /// One material per pair of colour and smoothness: the 88 pegs share one, and so do both rails.
    /// Callers must treat it as read-only.
    /// </summary>
    private static Material MaterialFor(Color color, float smoothness)
    {
        if (_materials.TryGetValue((color, smoothness), out var material)) return material;
        material = new Material(color, "Workshop") { Smoothness = smoothness };
        _materials[(color, smoothness)] = material;
        return material;
    }
}
