/*
 * Assembles an enemy template in code from primitive meshes and a few components. Build looks up
 * health, scale and body colour by kind, creates the root, adds the components, hangs the body
 * parts below it and finishes with the Enemy component that ties the others together. The
 * components refer to one another, so they are added in order of dependence: destruction, then
 * health, then Enemy. Each call makes a new template and keeps no state here.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The enemy templates the layouts name, one per kind: a root with its health, destruction and animator, a capsule
/// to be hit and a simple primitive body facing +z (markers turn it towards the player). The enemy subsystem's full templates replace these through
/// <see cref="LevelLibrary"/>'s enemy table.
/// </summary>
internal static class LevelEnemies
{
    public static EnemyTemplate Build(EnemyKind kind, LevelPalette palette)
    {
        // Grunt has no arm of its own and takes the last one, with 30 health at scale 1; a kind
        // added to the enum would silently get the same values.
        var (health, scale, body) = kind switch
        {
            EnemyKind.Runner => (15f, 0.85f, 0xE57373u),
            EnemyKind.Brute => (120f, 1.4f, 0x8D6E63u),
            EnemyKind.Lobber => (25f, 1f, 0x9575CDu),
            EnemyKind.ShieldGrunt => (40f, 1f, 0x4DB6ACu),
            EnemyKind.Goblin => (20f, 0.8f, 0x66BB6Au),
            _ => (30f, 1f, 0x5C8DD6u),
        };
        var root = GameObject.CreateTemplate(kind.ToString());
        // Scales the whole figure about the root at its feet, so the part offsets below are
        // written for scale 1. A Brute's head centre at 1.55 ends up at 1.55 × 1.4 = 2.17.
        root.Transform.LocalScale = new Vector3(scale);
        var destruction = root.AddComponent<EnemyDestruction>();
        var enemyHealth = root.AddComponent<EnemyHealth>(h =>
        {
            h._health = health;
            h._enemyDestruction = destruction;
        });
        var animator = root.AddComponent<EnemyAnimator>();
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            // Half the height, so the capsule starts at the root's origin instead of reaching
            // below the floor.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        // Kinematic, so gravity and contacts do not move the body.
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var t = root.Transform;
        Parts.Mesh(t, "Body", Mesh.Capsule(0.32f, 1.1f, 14, 4), palette.Of(body), new Vector3(0f, 0.75f, 0f));
        Parts.Mesh(t, "Head", Mesh.Sphere(0.3f, 14, 10), palette.Of(0xFFD7B0), new Vector3(0f, 1.55f, 0f));
        Parts.Mesh(t, "EyeLeft", Mesh.Sphere(0.06f, 8, 6), palette.Of(0x202020), new Vector3(-0.1f, 1.6f, 0.26f));
        Parts.Mesh(t, "EyeRight", Mesh.Sphere(0.06f, 8, 6), palette.Of(0x202020), new Vector3(0.1f, 1.6f, 0.26f));
        // Kinds without a case here, Grunt, Runner and Brute, differ in colour, size and health
        // alone.
        switch (kind)
        {
            case EnemyKind.Lobber:
                Parts.Mesh(t, "Pot", Mesh.Cylinder(0.2f, 0.35f, 10), palette.Of(0x6D4C41), new Vector3(0.35f, 1.35f, 0f));
                break;
            case EnemyKind.ShieldGrunt:
                // The quarter turn about x tips the flat cylinder upright, so its round face looks
                // along +z, in front of the body.
                Parts.Mesh(t, "Shield", Mesh.Cylinder(0.45f, 0.08f, 16), palette.Stone, new Vector3(0f, 0.95f, 0.4f), new Vector3(90f, 0f, 0f));
                break;
            case EnemyKind.Goblin:
                Parts.Mesh(t, "Crown", Mesh.Cone(0.2f, 0.3f, 6), palette.Glowing(0xFFD23F), new Vector3(0f, 1.95f, 0f));
                break;
        }
        // Comes last because it takes the health, destruction and animator made above.
        var enemy = root.AddComponent<Enemy>(e =>
        {
            e._enemyHealth = enemyHealth;
            e._enemyDestruction = destruction;
            e._enemyAnimator = animator;
        });
        // Reuses the body colour, so the colour handed over with the template matches the figure.
        var gizmo = Color.FromHex(body);
        return new EnemyTemplate(enemy, new ColorRgba(gizmo.R, gizmo.G, gizmo.B));
    }
}
