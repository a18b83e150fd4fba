using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;
using Skirmish.Game.Player;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Level.Content;

/// <summary>The player's character as built into a level scene, and the nodes other subsystems hang their parts on.</summary>
/// <param name="Player">The character's root.</param>
/// <param name="Path">The path it travels.</param>
/// <param name="CameraRig">The node the camera turns on, at the character's head.</param>
/// <param name="Camera">The main camera, just behind the head.</param>
/// <param name="WeaponMount">Where the weapons are mounted, in front of the camera.</param>
public sealed record PlayerRig(PlayerCharacter Player, PlayerPathJumps Path, Transform CameraRig, Camera Camera, Transform WeaponMount)
{
    public const float HeadHeight = 1.6f;
    public const float CenterHeight = 1.1f;

    /// <summary>Gaps the path holds for level patterns that carry none of their own.</summary>
    public const int FallbackTransitions = 4;

    internal static PlayerRig Build(LevelPalette palette)
    {
        var path = new GameObject("PlayerPath").AddComponent<PlayerPathJumps>(p =>
        {
            p._jumpGravity = -20f;
            // Used only by level patterns that carry no gaps of their own.
            p._stageTransitions = [.. Enumerable.Range(0, FallbackTransitions).Select(_ => new StageTransition())];
        });

        var root = new GameObject("Player") { Layer = LevelLayers.Player };
        var health = root.AddComponent<PlayerHealth>(h => h._health = 250f);
        var movement = root.AddComponent<PlayerMovementDefault>(m =>
        {
            m._speed = 6f;
            m._speedRotation = 240f;
        });
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Body(root.Transform, palette);

        var center = Parts.Node(root.Transform, "Center", new Vector3(0f, CenterHeight, 0f));
        var head = Parts.Node(root.Transform, "Head", new Vector3(0f, HeadHeight, 0f));
        var rig = Parts.Node(head.Transform, "CameraRig", Vector3.Zero);
        var cameraNode = Parts.Node(rig.Transform, "Main Camera", new Vector3(0f, 0.12f, -0.35f), new Vector3(4f, 0f, 0f));
        var camera = cameraNode.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 60f;
            c.NearClip = 0.05f;
            c.ClearFlags = CameraClearFlags.Sky;
            // The character is seen from inside: its own body is not drawn by its camera.
            c.CullingMask = ~(1 << LevelLayers.Player);
        });
        var mount = Parts.Node(cameraNode.Transform, "WeaponMount", new Vector3(0.32f, -0.28f, 0.55f), new Vector3(0f, -4f, 0f));

        var player = root.AddComponent<PlayerCharacter>(p =>
        {
            p._playerHealth = health;
            p._playerMovement = movement;
            p._center = center.Transform;
        });
        return new PlayerRig(player, path, rig.Transform, camera, mount.Transform);
    }

    private static void Body(Transform root, LevelPalette palette)
    {
        var suit = palette.Of(0x37474F);
        void Part(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
            Parts.Mesh(root, name, mesh, material, position, euler).SetLayerRecursively(LevelLayers.Player);
        Part("Torso", Mesh.Capsule(0.3f, 1f, 14, 4), suit, new Vector3(0f, 1.05f, 0f));
        Part("Legs", Mesh.Capsule(0.26f, 0.9f, 12, 4), palette.Of(0x263238), new Vector3(0f, 0.45f, 0f));
        Part("HeadMesh", Mesh.Sphere(0.2f, 14, 10), palette.Of(0xFFD7B0), new Vector3(0f, HeadHeight, 0f));
        Part("ArmLeft", Mesh.Capsule(0.09f, 0.65f, 8, 3), suit, new Vector3(-0.38f, 1.15f, 0.1f), new Vector3(70f, 0f, 0f));
        Part("ArmRight", Mesh.Capsule(0.09f, 0.65f, 8, 3), suit, new Vector3(0.38f, 1.15f, 0.1f), new Vector3(70f, 0f, 0f));
    }
}
