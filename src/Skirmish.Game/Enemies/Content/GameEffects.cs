/*
 * Turns short lists of Burst values into particle effects. All builds the full set on first read
 * and hands the same templates to later readers, so changing one of them changes it for everyone
 * who uses it. Template and Inside both pass their bursts to AddBursts, which gives each burst a
 * particle system of its own, and then add the EffectController that carries the lifetime. They
 * differ in where the node lives: Template makes a free-standing template, Inside a child of an
 * existing transform that stays inactive until it is shown.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// The particle effects of enemies and props, each an effect template (a controller and a one-shot emitter) made once
/// per run. Effects placed inside an enemy are made per enemy from the same recipes (<see cref="Inside"/>).
/// </summary>
public static class GameEffects
{
    /// <summary>
    /// Lazy runs Build once, even when several threads read it first. If Build throws, the
    /// exception is kept and thrown again at each later read.
    /// </summary>
    private static readonly Lazy<Effects> _effects = new(Build);

    /// <summary>
    /// The first read pays for building every effect; later reads return the same record.
    /// </summary>
    public static Effects All => _effects.Value;

    /// <summary>
    /// The controllers are shared templates, not playing instances. A new effect needs a parameter
    /// here and a matching argument in Build.
    /// </summary>
    public sealed record Effects(
        EffectController Hit,
        EffectController HeadShot,
        EffectController Invulnerable,
        EffectController Puff,
        EffectController GoldPuff,
        EffectController Coins,
        EffectController Goo,
        EffectController WoodShards,
        EffectController Fireball,
        EffectController IceBlast,
        EffectController GasBlast,
        EffectController PotShards);

    /// <summary>One burst of particles.</summary>
    public sealed record Burst(int Count, Color Start, Color End, float Speed, float Size, float Lifetime, float Gravity = 0f,
        ParticleMeshKind Mesh = ParticleMeshKind.Cube, ParticleShape Shape = ParticleShape.Sphere, float Radius = 0.1f);

    /// <summary>An effect template: a burst that plays when the copy is shown and retires after <paramref name="life"/> seconds.</summary>
    public static EffectController Template(string name, float life, params Burst[] bursts)
    {
        // With no bursts the node gets a controller but no particle system, so it lives out its
        // time showing nothing.
        var node = GameObject.CreateTemplate("Effect " + name);
        AddBursts(node, bursts);
        // The lifetime isn't worked out from the bursts. Keep it above the longest Burst.Lifetime,
        // or the last particles are cut off: "gasblast" lives 1.5 s for particles of up to 1.4 s.
        return node.AddComponent<EffectController>(e => e.DelayedDestruction = life);
    }

    /// <summary>
    /// The same kind of effect as a hidden child of <paramref name="parent"/>, shown in place by
    /// <see cref="EffectController.Init()"/> (the freezing shards, the sheep's pop).
    /// </summary>
    public static EffectController Inside(Transform parent, string name, Vector3 position, float life, params Burst[] bursts)
    {
        // Parented from the start, so the position set next is relative to the parent and the
        // effect moves with it.
        var node = new GameObject("Effect " + name, parent);
        node.Transform.LocalPosition = position;
        AddBursts(node, bursts);
        var effect = node.AddComponent<EffectController>(e => e.DelayedDestruction = life);
        // Hidden last, once the particle systems and the controller are in place. Left active, the
        // effect would not wait for its moment to be shown.
        node.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Builds one particle system per burst, since a system holds a single set of colours, speeds
    /// and sizes. The first sits on the node itself and the rest on child nodes, so they are shown,
    /// hidden and removed along with it.
    /// </summary>
    private static void AddBursts(GameObject node, Burst[] bursts)
    {
        for (var i = 0; i < bursts.Length; i++)
        {
            // A local of this pass for the lambda to capture; the loop variable i is shared by all
            // passes.
            var burst = bursts[i];
            var host = i == 0 ? node : new GameObject("Burst " + i, node.Transform);
            host.AddComponent<ParticleSystem>(p =>
            {
                // No looping and a rate of zero leave the burst at time 0 as the only source of
                // particles.
                p.Looping = false;
                p.Duration = 0.2f;
                p.RateOverTime = 0f;
                p.Bursts = [new ParticleBurst(0f, burst.Count)];
                // Exactly the burst's size: a lower cap would drop particles, and a higher one
                // would never be used.
                p.MaxParticles = burst.Count;
                // Burst values are upper bounds and the ranges reach down from them, so particles
                // don't move in step. For "hit", a lifetime of 0.3 gives 0.21 to 0.3 s, a speed of
                // 4 gives 2 to 4, and a size of 0.08 gives 0.048 to 0.08.
                p.StartLifetime = new FloatRange(burst.Lifetime * 0.7f, burst.Lifetime);
                p.StartSpeed = new FloatRange(burst.Speed * 0.5f, burst.Speed);
                p.StartSize = new FloatRange(burst.Size * 0.6f, burst.Size);
                p.EndSizeMultiplier = 0.2f;
                p.StartColor = burst.Start;
                p.EndColor = burst.End;
                p.GravityModifier = burst.Gravity;
                p.Drag = 1.5f;
                p.Shape = burst.Shape;
                p.ShapeRadius = burst.Radius;
                p.AngularSpeed = new FloatRange(90f, 360f);
                p.MeshKind = burst.Mesh;
                // White, so the burst's own colours show untinted, and transparent, so an end
                // colour with alpha 0 can fade out.
                p.Material = Shapes.Solid(Color.White, unlit: true, transparent: true);
            });
        }
    }

    /// <summary>
    /// Runs once, through the Lazy above. Most bursts end at alpha 0 and fade away; the coins, the
    /// pot shards and the first wood burst end opaque, so they stay solid and only shrink.
    /// </summary>
    private static Effects Build()
    {
        var spark = Shapes.Hex(0xFFF2A8);
        var white = Color.White;
        var clearWhite = Color.White.WithAlpha(0f);
        var gold = Shapes.Hex(0xFFCF40);
        return new Effects(
            Hit: Template("hit", 0.5f, new Burst(8, spark, clearWhite, 4f, 0.08f, 0.3f)),
            HeadShot: Template("headshot", 0.7f,
                new Burst(12, Shapes.Hex(0xFF4D4D), Shapes.Hex(0xFF4D4D).WithAlpha(0f), 5f, 0.1f, 0.4f, Gravity: 0.5f),
                new Burst(6, white, clearWhite, 2f, 0.16f, 0.25f, Mesh: ParticleMeshKind.Sphere)),
            Invulnerable: Template("invulnerable", 0.5f,
                new Burst(10, Shapes.Hex(0x7FD4FF), Shapes.Hex(0x7FD4FF).WithAlpha(0f), 2.5f, 0.07f, 0.35f, Mesh: ParticleMeshKind.Quad)),
            Puff: Template("puff", 1f,
                new Burst(14, Shapes.Hex(0xE8E8E8), Shapes.Hex(0xBBBBBB).WithAlpha(0f), 2f, 0.35f, 0.7f, Gravity: -0.1f,
                    Mesh: ParticleMeshKind.Sphere, Radius: 0.3f)),
            GoldPuff: Template("goldpuff", 1f,
                new Burst(16, gold, gold.WithAlpha(0f), 2.5f, 0.3f, 0.7f, Mesh: ParticleMeshKind.Sphere, Radius: 0.3f),
                new Burst(10, white, clearWhite, 4f, 0.08f, 0.5f, Mesh: ParticleMeshKind.Quad)),
            Coins: Template("coins", 1.2f,
                new Burst(10, gold, gold, 5f, 0.14f, 0.9f, Gravity: 1.2f, Mesh: ParticleMeshKind.Sphere, Shape: ParticleShape.Cone)),
            Goo: Template("goo", 0.8f,
                new Burst(12, Shapes.Hex(0x7CFF4D), Shapes.Hex(0x3FAF20).WithAlpha(0f), 3.5f, 0.12f, 0.5f, Gravity: 1f,
                    Mesh: ParticleMeshKind.Sphere)),
            WoodShards: Template("wood", 1.2f,
                new Burst(16, Shapes.Hex(0xB07A45), Shapes.Hex(0x8A5A2E), 5f, 0.14f, 0.9f, Gravity: 1.5f, Radius: 0.3f),
                new Burst(6, Shapes.Hex(0xD9C2A0), Shapes.Hex(0xD9C2A0).WithAlpha(0f), 1.5f, 0.4f, 0.6f, Mesh: ParticleMeshKind.Sphere)),
            Fireball: Template("fireball", 1.5f,
                new Burst(30, Shapes.Hex(0xFFD34D), Shapes.Hex(0xFF4A1C).WithAlpha(0f), 7f, 0.45f, 0.8f, Gravity: -0.3f,
                    Mesh: ParticleMeshKind.Sphere, Radius: 0.5f),
                new Burst(14, Shapes.Hex(0x555555), Shapes.Hex(0x333333).WithAlpha(0f), 3f, 0.6f, 1.2f, Gravity: -0.2f,
                    Mesh: ParticleMeshKind.Sphere, Radius: 0.6f)),
            IceBlast: Template("iceblast", 1.5f,
                new Burst(30, Shapes.Hex(0xCFF4FF), Shapes.Hex(0x7FD4FF).WithAlpha(0f), 7f, 0.3f, 0.9f, Gravity: 1f, Radius: 0.5f),
                new Burst(10, white, clearWhite, 2f, 0.7f, 0.6f, Mesh: ParticleMeshKind.Sphere, Radius: 0.4f)),
            GasBlast: Template("gasblast", 1.5f,
                new Burst(40, Shapes.Hex(0xFFF0A0), Shapes.Hex(0xFF7A1C).WithAlpha(0f), 9f, 0.5f, 0.9f, Gravity: -0.3f,
                    Mesh: ParticleMeshKind.Sphere, Radius: 0.6f),
                new Burst(12, Shapes.Hex(0x9A9A9A), Shapes.Hex(0x9A9A9A).WithAlpha(0f), 2f, 1f, 1.4f, Gravity: -0.2f,
                    Mesh: ParticleMeshKind.Sphere, Radius: 0.8f)),
            PotShards: Template("pot", 1f,
                new Burst(14, Shapes.Hex(0xC2693E), Shapes.Hex(0x9C4E2B), 4f, 0.12f, 0.8f, Gravity: 1.5f, Radius: 0.2f)));
    }
}
