/*
 * Assembles a new goo ball template on each call: body and trigger on the root, two meshes as
 * children, then the projectile component that is returned.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Enemies.Content;

/// <summary>The lobbers' goo ball: a kinematic trigger flying its curve, shootable with 5 health.</summary>
public static class LobTemplate
{
    public static ProjectileEnemy Build()
    {
        var root = GameObject.CreateTemplate("GooBall");
        root.Layer = EnemyLayers.EnemyProjectile;
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            // Equals the radius of the Goo mesh below; change both together or hits stop matching
            // what is seen.
            c.Radius = 0.22f;
            c.IsTrigger = true;
        });
        Shapes.Part(root.Transform, "Goo", Mesh.Sphere(0.22f, 12, 8), Shapes.Solid(Shapes.Hex(0x7CFF4D)), Vector3.Zero);
        // The offset is about 0.176 long, so with its 0.07 radius the highlight reaches 0.246 and
        // pokes about 0.025 out of the 0.22 ball.
        Shapes.Part(root.Transform, "Shine", Mesh.Sphere(0.07f, 8, 6), Shapes.Solid(Color.White, unlit: true), new Vector3(0.08f, 0.1f, 0.12f));
        return root.AddComponent<ProjectileEnemy>(p =>
        {
            p._health = 5f;
            p._duration = 1.6f;
            p._lifeTime = 6f;
            p._destructionEffect = GameEffects.All.Goo;
            p._destructionSound = GameSounds.All.Splat;
        });
    }
}
