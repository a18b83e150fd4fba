using System.Numerics;

namespace Skirmish.Benchmarks.Physics;

internal enum BoneShape
{
    Box,
    Sphere,
    CapsuleX,
    CapsuleY,
}

internal enum JointKind
{
    None,
    Character,
    Hinge,
}

/// <summary>One ragdoll bone: placed relative to its parent bone (or the ragdoll origin), joined to it at <see cref="Anchor"/> (local).</summary>
internal sealed record BoneDef(string Name, int Parent, Vector3 Local, float Mass, BoneShape Shape, Vector3 Size, JointKind Joint,
    Vector3 Anchor, Vector3 Axis);

/// <summary>
/// The benchmark stage, shared by the engine and the raw Jitter builds so both step the same bodies: a 30×20 m
/// floor, 10 ragdolls of 11 bones, 60 resting crates and 20 projectiles circling through the scene as kinematic triggers.
/// </summary>
internal static class StageLayout
{
    public const float Step = 1f / 50f;
    public const int RagdollCount = 10;
    public const int PropCount = 60;
    public const int ProjectileCount = 20;
    public const float ProjectileRadius = 0.15f;
    public static readonly Vector3 FloorSize = new(30f, 1f, 20f);
    public static readonly Vector3 PropSize = new(0.5f, 0.5f, 0.5f);

    public static readonly BoneDef[] Bones = BuildBones();

    public static Vector3 RagdollOrigin(int index) => new(-10f + index % 5 * 5f, 1.3f, index < 5 ? -6f : 6f);

    public static Vector3 PropPosition(int index) => new(-11f + index % 10 * 2.4f, PropSize.Y * 0.5f, -3f + index / 10 * 1.2f);

    /// <summary>Where projectile <paramref name="index"/> is after <paramref name="step"/> steps: circles of 3–12 m through the props.</summary>
    public static Vector3 ProjectilePosition(int index, long step)
    {
        var radius = 3f + index * 0.45f;
        var angle = index * 0.9f + step * Step * (6f / radius) * (index % 2 == 0 ? 1f : -1f);
        return new Vector3(MathF.Cos(angle) * radius, 0.3f + index % 3 * 0.4f, MathF.Sin(angle) * radius * 0.6f);
    }

    /// <summary>World position of bone <paramref name="index"/> in the rest pose (no rotations).</summary>
    public static Vector3 BoneWorld(int index, Vector3 origin)
    {
        var position = origin;
        for (var i = index; i >= 0; i = Bones[i].Parent) position += Bones[i].Local;
        return position;
    }

    private static BoneDef[] BuildBones()
    {
        var bones = new List<BoneDef>
        {
            new("pelvis", -1, Vector3.Zero, 3f, BoneShape.Box, new Vector3(0.35f, 0.2f, 0.2f), JointKind.None, Vector3.Zero, Vector3.Zero),
            new("chest", 0, new Vector3(0f, 0.3f, 0f), 3f, BoneShape.Box, new Vector3(0.35f, 0.35f, 0.2f), JointKind.Character,
                new Vector3(0f, -0.17f, 0f), Vector3.UnitY),
            new("head", 1, new Vector3(0f, 0.32f, 0f), 1f, BoneShape.Sphere, new Vector3(0.12f), JointKind.Character,
                new Vector3(0f, -0.12f, 0f), Vector3.UnitY),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            var upperArm = bones.Count;
            bones.Add(new("upperArm", 1, new Vector3(side * 0.33f, 0.1f, 0f), 0.5f, BoneShape.CapsuleX, new Vector3(0.3f, 0.06f, 0f),
                JointKind.Character, new Vector3(-side * 0.15f, 0f, 0f), Vector3.UnitX * side));
            bones.Add(new("lowerArm", upperArm, new Vector3(side * 0.3f, 0f, 0f), 0.5f, BoneShape.CapsuleX, new Vector3(0.28f, 0.06f, 0f),
                JointKind.Hinge, new Vector3(-side * 0.15f, 0f, 0f), Vector3.UnitZ));
            var upperLeg = bones.Count;
            bones.Add(new("upperLeg", 0, new Vector3(side * 0.1f, -0.33f, 0f), 1.5f, BoneShape.CapsuleY, new Vector3(0.42f, 0.07f, 0f),
                JointKind.Character, new Vector3(0f, 0.21f, 0f), -Vector3.UnitY));
            bones.Add(new("lowerLeg", upperLeg, new Vector3(0f, -0.43f, 0f), 1.5f, BoneShape.CapsuleY, new Vector3(0.42f, 0.06f, 0f),
                JointKind.Hinge, new Vector3(0f, 0.21f, 0f), Vector3.UnitZ));
        }
        return bones.ToArray();
    }
}
