using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;

namespace Skirmish.Game.Bosses.Content;

/// <summary>
/// The shield a shield-carrying enemy holds on its left forearm: a round, a kite or a tower shield (one picked per
/// enemy), held out in front of the body by a rig pose on the figure, with its own health and hit colliders. The
/// enemy template names where it goes with an empty "ShieldMount" node on the forearm.
/// </summary>
public static class CarriedShields
{
    public const string MountName = "ShieldMount";
    public const float Health = 50f;

    /// <summary>Where the shield's centre sits in the forearm's frame: past the fist, towards the body's middle.</summary>
    private static readonly Vector3 _holdPoint = new(0.12f, -0.36f, 0f);

    /// <summary>
    /// The holding pose, on paths from the skeleton root: the upper arm forward and down, the forearm level and
    /// pointing ahead, so the shield (whose face is across the forearm) faces forward.
    /// </summary>
    public static readonly (string Path, Vector3 Euler)[] HoldPose =
    [
        (Humanoid.UpperArmLeft, new Vector3(-50f, 0f, 8f)),
        (Humanoid.LowerArmLeft, new Vector3(-40f, 0f, 0f)),
    ];

    /// <summary>
    /// Fits a shield to <paramref name="enemy"/> (a template or a live enemy) at its "ShieldMount" node; null when
    /// it has no mount or no health to protect.
    /// </summary>
    public static Shield? Fit(Enemy enemy)
    {
        var mount = FindNode(enemy.Transform, MountName);
        var figure = enemy.Transform.Find("Body");
        if (mount is null || figure is null || enemy.Health is null) return null;

        var pose = figure.GameObject.AddComponent<RigLayer>(r =>
        {
            foreach (var (path, euler) in HoldPose) r.SetBoneRotation(path, euler);
            r.Weight = 1f;
        });
        // Inherits the forearm's hit-box layer: shots find the shield like a body part, and it moves with the arm.
        var node = new GameObject("Shield", mount);
        node.Transform.LocalPosition = _holdPoint - mount.LocalPosition;
        node.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.84f, 0.12f, 1.05f));
        var looks = new[] { Round(node.Transform), Kite(node.Transform), Tower(node.Transform) };
        return node.AddComponent<Shield>(s =>
        {
            s._health = Health;
            s._shields = looks;
            s._hitSound = BossSounds.All.ShieldHit;
            s._hitSoundMinDelay = 0.1f;
            s._useFlashing = true;
            s._flashingDuration = 0.12f;
            s._flashingAnimationCurve = EnemyLooks.FlashAlpha;
            s._flashingMaterial = EnemyLooks.Flash;
            s._minDestructionForce = 150f;
            s._maxDestructionForce = 250f;
            s._minDestructionForceRotation = 8f;
            s._maxDestructionForceRotation = 16f;
            s._destructionHeight = 1.2f;
            s._enemyHealth = enemy.Health;
            s._shieldAnimation = pose;
        });
    }

    private static Transform? FindNode(Transform node, string name)
    {
        if (node.GameObject.Name == name) return node;
        foreach (var child in node.Children)
            if (FindNode(child, name) is { } found) return found;
        return null;
    }

    // The looks lie in the forearm's frame: the face across local y (forward once posed), local z up.

    private static MeshRenderer Round(Transform parent)
    {
        var look = Look(parent, "Round", Mesh.Cylinder(0.42f, 0.07f, 20), Shapes.Hex(0x8B5A2B));
        Shapes.Part(look.Transform, "Rim", Mesh.Torus(0.42f, 0.03f, 24, 6), Shapes.Solid(Shapes.Hex(0x9AA3AD)), Vector3.Zero);
        Shapes.Part(look.Transform, "Boss", Mesh.Sphere(0.09f, 12, 8), Shapes.Solid(Shapes.Hex(0x9AA3AD)), new Vector3(0f, -0.05f, 0f));
        return look;
    }

    private static MeshRenderer Kite(Transform parent)
    {
        var look = Look(parent, "Kite", Mesh.Box(new Vector3(0.7f, 0.07f, 0.95f)), Shapes.Hex(0xE8E4D8));
        Shapes.Part(look.Transform, "Band", Mesh.Box(new Vector3(0.16f, 0.08f, 0.95f)), Shapes.Solid(Shapes.Hex(0x1F5FBF)), Vector3.Zero);
        Shapes.Part(look.Transform, "Bar", Mesh.Box(new Vector3(0.7f, 0.08f, 0.16f)), Shapes.Solid(Shapes.Hex(0x1F5FBF)), new Vector3(0f, 0f, 0.12f));
        return look;
    }

    private static MeshRenderer Tower(Transform parent)
    {
        var look = Look(parent, "Tower", Mesh.Box(new Vector3(0.62f, 0.08f, 1.1f)), Shapes.Hex(0x7D8590));
        Shapes.Part(look.Transform, "Stripe", Mesh.Box(new Vector3(0.62f, 0.09f, 0.12f)), Shapes.Solid(Shapes.Hex(0xC62828)), new Vector3(0f, 0f, -0.2f));
        Shapes.Part(look.Transform, "Slit", Mesh.Box(new Vector3(0.3f, 0.09f, 0.04f)), Shapes.Solid(Shapes.Hex(0x2A2D3A)), new Vector3(0f, 0f, 0.35f));
        return look;
    }

    /// <summary>
    /// One look, on the debris layer from the start: it has no collider until it breaks off, and then it should
    /// tumble on the floor without touching the living.
    /// </summary>
    private static MeshRenderer Look(Transform parent, string name, Mesh mesh, Color color)
    {
        var renderer = Shapes.Part(parent, name, mesh, Shapes.Solid(color), Vector3.Zero);
        renderer.CastShadow = true;
        renderer.GameObject.SetLayerRecursively(EnemyLayers.Debris);
        return renderer;
    }
}
