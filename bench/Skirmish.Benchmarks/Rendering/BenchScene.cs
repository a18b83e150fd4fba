/*
 * Defines the rendering benchmark's content and builds it as engine objects. Kinds, Layout and
 * CameraPose are also read by the bare raylib loop, so a change to them alters both sides of the
 * comparison alike. Build creates the camera and the objects, then adds the extras its flags ask
 * for; it is called once the Runtime exists.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// 500 spinning objects of 8 mesh kinds in front of a portrait camera; each kind shares one material and every object
/// has its own tint. <see cref="BenchFeatures"/> add what a level adds on top.
/// </summary>
internal static class BenchScene
{
    public const int ObjectCount = 500;

    /// <summary>
    /// Object i uses entry i % 8, here and in the bare loop.
    /// </summary>
    public static readonly Mesh[] Kinds =
    [
        Mesh.Box(0.8f), Mesh.Sphere(0.45f), Mesh.Capsule(0.3f, 1f), Mesh.Cylinder(0.35f, 0.9f),
        Mesh.Cone(0.45f, 0.9f), Mesh.Torus(0.35f, 0.13f), Mesh.Sphere(0.4f, 10, 6), Mesh.Box(new Vector3(1.2f, 0.3f, 0.6f)),
    ];

    /// <summary>Where object <paramref name="i"/> stands and its tint; the bare loop uses the same layout.</summary>
    public static (Vector3 Position, Vector3 Axis, Color Tint) Layout(int i)
    {
        const int columns = 10;
        var row = i / columns;
        var column = i % columns;
        // Ten columns centred on x = 0, five tiers high, ten layers deep. Object 123 is row 12,
        // column 3: x = (3 - 4.5) * 1.3 = -1.95, y = 0.6 + 2 * 1.2 = 3 and z = 2 + 2 * 1.4 = 4.8.
        var position = new Vector3((column - (columns - 1) * 0.5f) * 1.3f, 0.6f + (row % 5) * 1.2f, 2f + row / 5 * 1.4f);
        // Stepping by the golden ratio's fraction keeps neighbouring hues far apart: 0, 0.618,
        // 0.236, 0.854.
        var hue = (i * 0.618034f) % 1f;
        // The fixed 1 in Y means the vector never has zero length, so it can be normalised.
        var axis = Vector3.Normalize(new Vector3(MathF.Sin(i), 1f, MathF.Cos(i * 1.3f)));
        return (position, axis, FromHue(hue));
    }

    public static (Vector3 Position, Vector3 Target) CameraPose => (new Vector3(0f, 7f, -9f), new Vector3(0f, 2.5f, 12f));

    public static void Build(BenchFeatures features)
    {
        var (eye, target) = CameraPose;
        var camera = new GameObject("camera");
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        camera.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 60f;
        });

        // Colour differs through the renderer's Tint, so one material per kind is enough for all
        // objects.
        var materials = new Material[Kinds.Length];
        for (var k = 0; k < Kinds.Length; k++) materials[k] = new Material(Color.White, $"kind {k}") { Smoothness = 0.4f };
        for (var i = 0; i < ObjectCount; i++)
        {
            var (position, axis, tint) = Layout(i);
            var go = new GameObject($"object {i}");
            go.Transform.Position = position;
            var kind = i % Kinds.Length;
            go.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Kinds[kind];
                r.SharedMaterial = materials[kind];
                r.Tint = tint;
                // Every fifth object gives 100 shadow casters. The outlines below take every
                // tenth, 50 in all, so with both flags each outlined object also casts a shadow.
                r.CastShadow = features.HasFlag(BenchFeatures.Shadows) && i % 5 == 0;
            });
            go.AddComponent<Spinner>(s => s.Axis = axis);
            if (features.HasFlag(BenchFeatures.Outlines) && i % 10 == 0) go.AddComponent<Outline>();
        }
        if (features.HasFlag(BenchFeatures.Shadows)) BuildFloor();
        if (features.HasFlag(BenchFeatures.Particles)) BuildFountains();
    }

    private static void BuildFloor()
    {
        var floor = new GameObject("floor");
        // Half the 0.2 thickness below zero, so the top lies at y = 0. The floor spans z from -10
        // to 50, which takes in the camera at -9.
        floor.Transform.Position = new Vector3(0f, -0.1f, 20f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(new Vector3(20f, 0.2f, 60f));
            r.SharedMaterial = new Material(Color.FromHex(0x9BDD6A));
        });
    }

    private static void BuildFountains()
    {
        for (var f = 0; f < 2; f++)
        {
            var fountain = new GameObject($"fountain {f}");
            fountain.Transform.Position = new Vector3(f == 0 ? -3f : 3f, 0.2f, 1f);
            // Turns the local +Z axis to point straight up.
            fountain.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            fountain.AddComponent<ParticleSystem>(p =>
            {
                p.RateOverTime = 120f;
                p.StartLifetime = new FloatRange(0.8f, 1.2f);
                p.StartSpeed = new FloatRange(3f, 5f);
                p.GravityModifier = 0.7f;
                p.StartColor = Color.FromHex(0xFFE36E);
                p.EndColor = Color.FromHex(0xFF6A2A, 0f);
                p.MaxParticles = 200;
            });
        }
    }

    private static Color FromHue(float h)
    {
        // Offsets the three channels around a six-part hue circle. For h = 0 they are 5, 3 and 1,
        // giving 1, 0.25 and 0.25, a soft red; no channel drops below 0.25.
        var k = new Vector3(5f, 3f, 1f) + new Vector3(h * 6f);
        float Channel(float n) => 1f - 0.75f * MathF.Max(0f, MathF.Min(MathF.Min(n % 6f, 4f - n % 6f), 1f));
        return new Color(Channel(k.X), Channel(k.Y), Channel(k.Z));
    }
}
