using Skirmish.Engine.Physics;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The physics layers enemies, their projectiles and destructible objects live on, and the pairs that never need to
/// touch. Floor, player and destructible numbers are the level content's; <see cref="Configure"/> is called once per
/// level scene.
/// </summary>
public static class EnemyLayers
{
    public const int Default = PhysicsLayers.Default;
    public const int Floor = 8;

    /// <summary>Enemy root capsules: skipped by aiming rays so hits land on the body parts.</summary>
    public const int IgnoreRays = PhysicsLayers.IgnoreRaycast;

    public const int Player = 9;

    /// <summary>Bone colliders of living enemies (kinematic, following the animation).</summary>
    public const int EnemyHitbox = 10;

    /// <summary>Bones of thrown bodies.</summary>
    public const int Ragdoll = 11;

    public const int PlayerProjectile = 12;
    public const int EnemyProjectile = 13;
    public const int Destructible = 14;
    public const int Debris = 15;

    /// <summary>The floor, for the enemies' ground probe.</summary>
    public static LayerMask FloorMask => LayerMask.Of(Floor);

    /// <summary>
    /// Animated bones would shove their own enemy's capsule (and each other) every step, and thrown bodies would push
    /// the living around; enemy lobs pass through enemies by rule anyway, so none of these pairs is simulated.
    /// </summary>
    public static void Configure(LayerMatrix matrix)
    {
        matrix.IgnoreLayerCollision(EnemyHitbox, IgnoreRays);
        matrix.IgnoreLayerCollision(EnemyHitbox, EnemyHitbox);
        matrix.IgnoreLayerCollision(EnemyHitbox, Floor);
        matrix.IgnoreLayerCollision(EnemyHitbox, Ragdoll);
        matrix.IgnoreLayerCollision(EnemyHitbox, Destructible);
        matrix.IgnoreLayerCollision(Ragdoll, IgnoreRays);
        matrix.IgnoreLayerCollision(EnemyProjectile, EnemyHitbox);
        matrix.IgnoreLayerCollision(EnemyProjectile, IgnoreRays);
        matrix.IgnoreLayerCollision(EnemyProjectile, Ragdoll);
        matrix.IgnoreLayerCollision(EnemyProjectile, EnemyProjectile);
        matrix.IgnoreLayerCollision(Debris, EnemyHitbox);
        matrix.IgnoreLayerCollision(Debris, IgnoreRays);
    }
}
