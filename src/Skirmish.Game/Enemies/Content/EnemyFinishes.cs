/*
 * Equips an enemy with its special destructions, each a component holding an identifier plus the
 * sounds, particles and materials it plays with. Add puts the ragdoll, burning and freezing ones
 * on the enemy's root, then builds sheep and shark on child objects. Those two have an animator of
 * their own, which rests in an empty state until its "Activate" trigger starts the clip. The clip
 * finds the model by child name and fires the timed events, so names, hierarchy and clips in
 * EnemyAnimations must change together.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies.Rules;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// The special destructions every enemy carries, one per destruction identifier weapons deal: the ordinary ragdoll,
/// burning, freezing, and the animated sheep and shark finishes on child objects of their own.
/// </summary>
internal static class EnemyFinishes
{
    /// <summary>
    /// Expects the finished skeleton's spine: fire and frost hang from it and follow the animated
    /// chest.
    /// </summary>
    public static void Add(GameObject root, Transform spine)
    {
        var fx = GameEffects.All;
        var sfx = GameSounds.All;
        root.AddComponent<EnemySpecialDestructionDefault>(d => d._destructionId = DestructionIds.Default);
        // Negative gravity makes the flames climb, while the frost below has a positive value and
        // sinks. Both end in a colour with alpha 0, so particles fade out instead of popping away.
        var fire = Emitter(spine, "Fire", new Color(1f, 0.7f, 0.2f), new Color(1f, 0.2f, 0f, 0f), -0.6f, 0.22f);
        root.AddComponent<EnemySpecialDestructionBurning>(d =>
        {
            d._destructionId = DestructionIds.Burning;
            d._soundHit = sfx.Sizzle;
            d._outlineColor = EnemyLooks.BurningOutline;
            d._particleSystem = fire;
            d._startRateOverTime = 5f;
            d._endRateOverTime = 60f;
        });
        var frost = Emitter(spine, "Frost", new Color(0.85f, 0.97f, 1f), new Color(0.6f, 0.85f, 1f, 0f), 0.3f, 0.1f);
        // The shards hang from the root, not the spine: freezing hides "Body", and a burst beneath
        // it would vanish with it.
        var shards = GameEffects.Inside(root.Transform, "shards", new Vector3(0f, 1f, 0f), 1.5f,
            new GameEffects.Burst(26, new Color(0.85f, 0.97f, 1f), new Color(0.6f, 0.85f, 1f, 0.2f), 5f, 0.22f, 1f, Gravity: 1.4f, Radius: 0.4f),
            new GameEffects.Burst(8, Color.White, Color.White.WithAlpha(0f), 1.5f, 0.6f, 0.5f, Mesh: ParticleMeshKind.Sphere, Radius: 0.3f));
        root.AddComponent<EnemySpecialDestructionFreezing>(d =>
        {
            d._destructionId = DestructionIds.Freezing;
            d._soundHit = sfx.Crack;
            d._soundDestruction = sfx.IceBurst;
            d._material = EnemyLooks.Ice;
            d._outlineColor = EnemyLooks.FreezingOutline;
            d._particleSystem = frost;
            d._destructionEffect = shards;
            d._startRateOverTime = 3f;
            d._endRateOverTime = 30f;
        });
        AddSheep(root.Transform);
        AddShark(root.Transform);
    }

    private static ParticleSystem Emitter(Transform parent, string name, Color start, Color end, float gravity, float size)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        return node.AddComponent<ParticleSystem>(p =>
        {
            // The emitter starts silent, neither playing on enable nor having a rate; the burning
            // and freezing components receive it together with the rates to use.
            p.PlayOnEnable = false;
            p.Looping = true;
            p.RateOverTime = 0f;
            // Leaves headroom: at the highest rate passed, 60 a second, and the longest life of
            // 0.7 s, about 42 particles are alive at once.
            p.MaxParticles = 80;
            p.StartLifetime = new FloatRange(0.4f, 0.7f);
            p.StartSpeed = new FloatRange(0.3f, 0.9f);
            // Sizes spread from 60 % of the given size up to all of it, so fire at 0.22 starts
            // between 0.132 and 0.22.
            p.StartSize = new FloatRange(size * 0.6f, size);
            p.EndSizeMultiplier = 0.3f;
            p.StartColor = start;
            p.EndColor = end;
            p.GravityModifier = gravity;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.25f;
            p.MeshKind = ParticleMeshKind.Sphere;
            p.Material = Shapes.Solid(Color.White, unlit: true, transparent: true);
        });
    }

    private static void AddSheep(Transform root)
    {
        var finish = new GameObject("SheepFinish", root);
        var animator = finish.AddComponent<EngineAnimator>(a => a.Controller = EnemyAnimations.SheepFinish);
        // The clip switches, moves and scales the child at path "Sheep"; under another name it
        // would stay hidden.
        var sheep = new GameObject("Sheep", finish.Transform);
        var wool = Shapes.Solid(new Color(0.97f, 0.97f, 0.95f));
        var black = Shapes.Solid(new Color(0.12f, 0.12f, 0.12f));
        var body = Shapes.Part(sheep.Transform, "Wool", Mesh.Sphere(0.45f, 14, 10), wool, new Vector3(0f, 0.7f, 0f), scale: new Vector3(1f, 0.85f, 1.2f));
        Shapes.Part(sheep.Transform, "Head", Mesh.Box(new Vector3(0.24f, 0.26f, 0.3f)), black, new Vector3(0f, 0.85f, 0.52f));
        // Legs 0.4 tall and centred at 0.2 put the feet at height 0, where the hops begin and end.
        foreach (var (x, z) in new[] { (-0.2f, 0.25f), (0.2f, 0.25f), (-0.2f, -0.25f), (0.2f, -0.25f) })
            Shapes.Part(sheep.Transform, "Leg", Mesh.Cylinder(0.06f, 0.4f, 8), black, new Vector3(x, 0.2f, z));
        // As a child of the sheep the pop travels with it: the hops end 2.4 behind the start at
        // 1.45 s, and the effect's event follows at 1.6 s.
        var pop = GameEffects.Inside(sheep.Transform, "pop", new Vector3(0f, 0.7f, 0f), 1.2f,
            new GameEffects.Burst(24, Color.White, Color.White.WithAlpha(0f), 5f, 0.2f, 0.7f, Mesh: ParticleMeshKind.Sphere, Radius: 0.4f),
            new GameEffects.Burst(16, Shapes.Hex(0xFF6BD6), Shapes.Hex(0x6BD6FF), 6f, 0.08f, 0.9f, Gravity: 0.8f, Mesh: ParticleMeshKind.Quad));
        // Hidden until the clip turns it on at 0.05 s, the moment the enemy is turned off.
        sheep.SetActive(false);
        finish.AddComponent<EnemySpecialDestructionSheep>(d =>
        {
            d._destructionId = DestructionIds.Sheep;
            d._animator = animator;
            d._soundDestruction = GameSounds.All.Baa;
            // The wool alone is handed over, with the same colour its material was made with; head
            // and legs are left out.
            d._sheep = body;
            d._color = new Color(0.97f, 0.97f, 0.95f);
            d._destructionEffect = pop;
        });
    }

    private static void AddShark(Transform root)
    {
        var finish = new GameObject("SharkFinish", root);
        var animator = finish.AddComponent<EngineAnimator>(a => a.Controller = EnemyAnimations.SharkFinish);
        // The clip addresses this node by the path "Shark", so the name has to stay in step with
        // it.
        var shark = new GameObject("Shark", finish.Transform);
        var grey = Shapes.Solid(Shapes.Hex(0x7C8C99));
        var belly = Shapes.Solid(Shapes.Hex(0xE8EEF2));
        // Modelled upright with the mouth on top: the body spans -0.3 to 2.3 and the jaw ring sits
        // at 2.25, so rising brings the jaws up first.
        Shapes.Part(shark.Transform, "Body", Mesh.Capsule(0.6f, 2.6f, 14, 5), grey, new Vector3(0f, 1f, 0f));
        Shapes.Part(shark.Transform, "Belly", Mesh.Capsule(0.45f, 2f, 12, 4), belly, new Vector3(0f, 1f, 0.25f));
        Shapes.Part(shark.Transform, "Fin", Mesh.Cone(0.3f, 0.7f, 10), grey, new Vector3(0f, 1.2f, -0.65f), new Vector3(-90f, 0f, 0f));
        Shapes.Part(shark.Transform, "Jaw", Mesh.Torus(0.42f, 0.08f, 16, 6), belly, new Vector3(0f, 2.25f, 0f));
        // The clip shows the shark from its first moment and hides it at 0.95 s, just after the
        // dive ends at 0.9 s.
        shark.SetActive(false);
        finish.AddComponent<EnemySpecialDestructionShark>(d =>
        {
            d._destructionId = DestructionIds.Shark;
            d._animator = animator;
            d._soundDestruction = GameSounds.All.Chomp;
        });
    }
}
