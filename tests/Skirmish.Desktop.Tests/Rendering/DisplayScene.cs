/*
 * Builds a fixed scene that brings many renderer features into one view and keeps handles to the
 * objects a test may want to sample or change. Build is the entry point: it creates the instance
 * and runs Populate, which places the camera, floor and solids and then calls the coil, spark,
 * tree and doll builders. Solids, trees and dolls stand on the floor plane at y = 0. Nothing here
 * is random, so the layout is the same on each build; sample points chosen by tests depend on
 * these positions and colours.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>A small showcase scene: tiled floor, lit primitives, glass, an outline, a coil and sparks.</summary>
internal sealed class DisplayScene
{
    /// <summary>
    /// The hex digits are read as red, green and blue pairs: 0xFF4D5A is 255, 77, 90.
    /// </summary>
    public static readonly Color Red = Color.FromHex(0xFF4D5A);
    public static readonly Color Blue = Color.FromHex(0x3C7BFF);
    public static readonly Color Yellow = Color.FromHex(0xFFD23F);
    public static readonly Color Green = Color.FromHex(0x22C9A8);
    public static readonly Color Orange = Color.FromHex(0xFF9326);
    public static readonly Color Purple = Color.FromHex(0x9B5DE5);
    public static readonly Color Pink = Color.FromHex(0xF45DB8);
    public static readonly Color OutlineColor = Color.FromHex(0x1B1B3A);

    /// <summary>
    /// The handles start out null and are filled by Populate, so an instance has to come from
    /// Build; one made with the constructor alone has none of them.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public MeshRenderer RedSphere { get; private set; } = null!;
    public MeshRenderer BlueBox { get; private set; } = null!;
    public MeshRenderer Floating { get; private set; } = null!;
    public MeshRenderer Outlined { get; private set; } = null!;
    public MeshRenderer Glass { get; private set; } = null!;
    public ParticleSystem Sparks { get; private set; } = null!;
    public SkinnedMeshRenderer Frozen { get; private set; } = null!;
    public SkinnedMeshRenderer Flashing { get; private set; } = null!;

    public static DisplayScene Build()
    {
        var scene = new DisplayScene();
        scene.Populate();
        return scene;
    }

    private void Populate()
    {
        // The rig looks down by about 20 degrees, 4 units of drop over 11 of depth. The eye is a
        // child without an offset of its own, so local movement of the eye leaves the rig's aim
        // untouched.
        var rig = new GameObject("rig");
        rig.Transform.Position = new Vector3(0f, 4.6f, -7.5f);
        rig.Transform.LookAt(new Vector3(0f, 0.6f, 3.5f));
        var eye = new GameObject("eye", rig.Transform);
        eye.AddComponent<CameraShaker>();
        Camera = eye.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 58f;
        });

        BuildFloor();
        // Heights are chosen to rest the shapes on the floor: the box, for example, is scaled to
        // 1.2 and centred at 0.6.
        RedSphere = Solid("red sphere", Mesh.Sphere(), Red, new Vector3(-2.1f, 0.75f, 1.2f), Vector3.Zero, new Vector3(1.5f), 0.6f);
        BlueBox = Solid("blue box", Mesh.Box(), Blue, new Vector3(2.1f, 0.6f, 1.6f), new Vector3(0f, 30f, 0f), new Vector3(1.2f), 0.2f);
        Solid("yellow capsule", Mesh.Capsule(), Yellow, new Vector3(-0.4f, 1f, 5.2f), new Vector3(0f, 0f, 0f), Vector3.One, 0.4f);
        Solid("green cylinder", Mesh.Cylinder(), Green, new Vector3(3.4f, 0.8f, 6.5f), Vector3.Zero, new Vector3(1f, 0.8f, 1f), 0.3f);
        Solid("orange cone", Mesh.Cone(), Orange, new Vector3(-3.3f, 0.75f, 6f), Vector3.Zero, new Vector3(1.3f, 1.5f, 1.3f), 0.2f);
        Solid("purple torus", Mesh.Torus(0.55f, 0.2f), Purple, new Vector3(0.6f, 0.78f, 2.6f), new Vector3(90f, 20f, 0f), Vector3.One, 0.7f);
        Floating = Solid("floating gem", Mesh.Sphere(0.5f, 8, 6), Yellow, new Vector3(1f, 2.4f, 0.8f), new Vector3(0f, 20f, 0f),
            new Vector3(0.6f), 0.8f);
        // Safe to change here without tinting anything else, because Solid makes a new material
        // for each object.
        Floating.SharedMaterial!.Emission = new Color(0.25f, 0.18f, 0f);

        Outlined = Solid("enemy", Mesh.Capsule(), Pink, new Vector3(1.3f, 1f, 8.5f), Vector3.Zero, Vector3.One, 0.3f);
        Outlined.GameObject.AddComponent<Outline>(o =>
        {
            o.Color = OutlineColor;
            o.Width = 3f;
        });

        // An alpha of 0.45 lets the scene behind show through, and z = -0.6 puts the glass nearer
        // to the camera than the other solids.
        Glass = Solid("glass", Mesh.Sphere(), Color.FromHex(0x2FD0FF, 0.45f), new Vector3(-1.1f, 0.55f, -0.6f), Vector3.Zero,
            new Vector3(1.1f), 0.9f);

        BuildCoil();
        BuildSparks();
        BuildTrees();
        BuildDolls();
    }

    /// <summary>Two jointed figures made of parts on bones: one frozen (ice level), one flashing (an extra pass).</summary>
    private void BuildDolls()
    {
        // The first argument of AddPart is a bone index: 0 body, 1 head, 2 left arm, 3 right arm.
        // It has to match the order in which Doll adds its bones, or parts follow the wrong joint.
        // The arm capsules are shifted down by 0.25 so that they hang from the joint and turn
        // around the shoulder.
        var skin = new SkinMesh("doll")
            .AddPart(0, Mesh.Capsule(0.3f, 1f), Vector3.Zero)
            .AddPart(1, Mesh.Sphere(0.26f), Vector3.Zero, Vector3.One, Color.FromHex(0xFFE0C8))
            .AddPart(2, Mesh.Capsule(0.1f, 0.6f), new Vector3(0f, -0.25f, 0f))
            .AddPart(3, Mesh.Capsule(0.1f, 0.6f), new Vector3(0f, -0.25f, 0f));
        Frozen = Doll("frozen doll", skin, new Vector3(-2f, 0f, 3.6f), Color.FromHex(0xFF7A3D), 0.85f);
        Flashing = Doll("flashing doll", skin, new Vector3(-1.5f, 0f, 8.2f), Color.FromHex(0x6A4CFF), 0f);
        // Added to this renderer and not to the skin, which both dolls share, so the frozen doll
        // gets no flash.
        Flashing.AddMaterial(new Material(new Color(1f, 1f, 1f, 0.55f), "flash") { Unlit = true });
    }

    /// <summary>
    /// Builds the skeleton first and the renderer last, since the renderer needs the finished
    /// bones. The material is made per doll, which lets two dolls on one skin differ in colour and
    /// ice level.
    /// </summary>
    private static SkinnedMeshRenderer Doll(string name, SkinMesh skin, Vector3 position, Color color, float ice)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        // Bone positions are relative to the parent: the head ends up at 0.8 + 0.68 = 1.48 above
        // the root. The opposite signs of the arm angles swing the arms to opposite sides.
        var body = Bone("body", root.Transform, new Vector3(0f, 0.8f, 0f), Vector3.Zero);
        var head = Bone("head", body, new Vector3(0f, 0.68f, 0f), Vector3.Zero);
        var left = Bone("left arm", body, new Vector3(-0.4f, 0.25f, 0f), new Vector3(0f, 0f, -35f));
        var right = Bone("right arm", body, new Vector3(0.4f, 0.25f, 0f), new Vector3(0f, 0f, 60f));
        var material = new Material(color, name) { Smoothness = 0.4f };
        material.SetFloat(Material.IceLevel, ice);
        return root.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = skin;
            r.SharedMaterial = material;
            r.CastShadow = true;
            r.RootBone = body;
            // This order defines the bone indices used by the skin's parts.
            foreach (var bone in new[] { body, head, left, right }) r.AddBone(bone);
        });
    }

    /// <summary>
    /// Returns the transform so that it can serve as the parent of further bones, as the body does
    /// for the head and arms.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 position, Vector3 euler)
    {
        var bone = new GameObject(name, parent);
        bone.Transform.LocalPosition = position;
        bone.Transform.LocalEulerAngles = euler;
        return bone.Transform;
    }

    /// <summary>
    /// Lays 8 by 25 tiles, 200 in all, each 2 units wide, covering x from -8 to 8 and z from -6 to
    /// 44.
    /// </summary>
    private void BuildFloor()
    {
        var floor = new GameObject("floor");
        var light = new Material(Color.FromHex(0xA6E56F), "grass light") { Smoothness = 0.05f };
        var dark = new Material(Color.FromHex(0x8DD35E), "grass dark") { Smoothness = 0.05f };
        for (var x = -4; x < 4; x++)
            for (var z = -3; z < 22; z++)
            {
                var tile = new GameObject($"tile {x},{z}", floor.Transform);
                // The added 1 moves from the tile's edge to its centre: x = -4 gives -7, covering
                // -8 to -6. A tile 0.2 thick centred at -0.1 has its top at y = 0.
                tile.Transform.Position = new Vector3(x * 2f + 1f, -0.1f, z * 2f + 1f);
                tile.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Mesh.Box(new Vector3(2f, 0.2f, 2f));
                    // The lowest bit gives the parity for negative sums too: -4 + -3 = -7 yields
                    // 1, where a remainder would yield -1.
                    r.SharedMaterial = ((x + z) & 1) == 0 ? light : dark;
                });
            }
        // Added after the loop, when the tiles are already children of the floor.
        floor.AddComponent<StaticBatch>();
    }

    private MeshRenderer Solid(string name, Mesh mesh, Color color, Vector3 position, Vector3 euler, Vector3 scale, float smoothness)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        go.Transform.LocalScale = scale;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(color, name) { Smoothness = smoothness };
            r.CastShadow = true;
        });
    }

    private static void BuildCoil()
    {
        var coil = new GameObject("coil");
        coil.Transform.Position = new Vector3(2.6f, 0.15f, 3.6f);
        var points = new Vector3[60];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by 59, not 60, makes the last point reach t = 1, so the coil completes its
            // five turns and its full height of 1.8.
            var t = i / (points.Length - 1f);
            var (sin, cos) = MathF.SinCos(t * MathF.Tau * 5f);
            points[i] = new Vector3(cos * 0.35f, t * 1.8f, sin * 0.35f);
        }
        coil.AddComponent<TubeRenderer>(t =>
        {
            // Each turn climbs 1.8 / 5 = 0.36, three times the tube's thickness of 0.12, so the
            // windings stay visibly apart.
            t.Radius = 0.06f;
            t.Sides = 8;
            t.SharedMaterial = new Material(Color.FromHex(0xC9CED6), "steel") { Smoothness = 0.9f };
            t.CastShadow = true;
            t.SetPoints(points);
        });
    }

    private void BuildSparks()
    {
        var emitter = new GameObject("sparks");
        emitter.Transform.Position = new Vector3(0.9f, 0.2f, -1.6f);
        // A quarter turn about x brings the emitter's z axis to the vertical.
        emitter.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        Sparks = emitter.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 60f;
            p.StartLifetime = new FloatRange(0.6f, 1.1f);
            p.StartSpeed = new FloatRange(2.5f, 4f);
            p.StartSize = new FloatRange(0.12f, 0.22f);
            p.EndSizeMultiplier = 0.2f;
            p.AngularSpeed = new FloatRange(90f, 360f);
            p.GravityModifier = 0.6f;
            p.ConeAngle = 30f;
            p.StartColor = Color.FromHex(0xFFF27A);
            p.EndColor = Color.FromHex(0xFF5A1F, 0.2f);
            // Leaves ample room: 60 sparks a second living at most 1.1 seconds come to about 66 at
            // once, so the limit does not thin the stream.
            p.MaxParticles = 200;
        });
    }

    private static void BuildTrees()
    {
        // Both materials are shared by all the trees, so changing one recolours the whole row.
        var trunk = new Material(Color.FromHex(0x9A6B4F), "trunk");
        var leaves = new Material(Color.FromHex(0x2FAE5B), "leaves") { Smoothness = 0.1f };
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var tree = new GameObject($"tree {i}");
            // Trees alternate between left and right. The remainder runs 0, 2, 4, 1, 3 and
            // repeats, so the distance from the centre goes 5.2, 6.2, 7.2, 5.7, 6.7: uneven to the
            // eye yet repeatable.
            tree.Transform.Position = new Vector3(side * (5.2f + (i * 37 % 5) * 0.5f), 0f, 4f + i * 3.1f);
            var stem = new GameObject("stem", tree.Transform);
            stem.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            stem.Transform.LocalScale = new Vector3(0.35f, 0.5f, 0.35f);
            stem.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Cylinder();
                r.SharedMaterial = trunk;
            });
            var crown = new GameObject("crown", tree.Transform);
            crown.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
            crown.Transform.LocalScale = new Vector3(1.8f, 2.6f, 1.8f);
            crown.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Cone();
                r.SharedMaterial = leaves;
                r.CastShadow = true;
            });
        }
    }
}
