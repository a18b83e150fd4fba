using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Animation;

/// <summary>
/// The 11-bone figure enemies and the boss are built on, as paths from the figure's root object. Bones hang along −Y
/// in their rest pose; with the <see cref="Maths.Euler"/> convention a negative pitch swings a limb forward.
/// </summary>
public static class Humanoid
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Head = Spine + "/Head";
    public const string UpperArmLeft = Spine + "/UpperArm.L";
    public const string LowerArmLeft = UpperArmLeft + "/LowerArm.L";
    public const string UpperArmRight = Spine + "/UpperArm.R";
    public const string LowerArmRight = UpperArmRight + "/LowerArm.R";
    public const string UpperLegLeft = Hips + "/UpperLeg.L";
    public const string LowerLegLeft = UpperLegLeft + "/LowerLeg.L";
    public const string UpperLegRight = Hips + "/UpperLeg.R";
    public const string LowerLegRight = UpperLegRight + "/LowerLeg.R";

    public static IReadOnlyList<string> Bones { get; } =
    [
        Hips, Spine, Head,
        UpperArmLeft, LowerArmLeft, UpperArmRight, LowerArmRight,
        UpperLegLeft, LowerLegLeft, UpperLegRight, LowerLegRight,
    ];

    /// <summary>
    /// Makes the bone objects under <paramref name="root"/> (in a scene or a template) with joints placed for a figure
    /// of <paramref name="height"/> standing on the root's origin; returns the hips.
    /// </summary>
    public static Transform CreateSkeleton(Transform root, float height = 1.8f)
    {
        var h = height;
        var hips = Bone(root, "Hips", new Vector3(0f, 0.53f * h, 0f));
        var spine = Bone(hips, "Spine", new Vector3(0f, 0.1f * h, 0f));
        Bone(spine, "Head", new Vector3(0f, 0.3f * h, 0f));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var upperArm = Bone(spine, "UpperArm." + side, new Vector3(x * 0.12f * h, 0.25f * h, 0f));
            Bone(upperArm, "LowerArm." + side, new Vector3(0f, -0.17f * h, 0f));
            var upperLeg = Bone(hips, "UpperLeg." + side, new Vector3(x * 0.06f * h, -0.03f * h, 0f));
            Bone(upperLeg, "LowerLeg." + side, new Vector3(0f, -0.25f * h, 0f));
        }
        return hips;
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var bone = new GameObject(name, parent).Transform;
        bone.LocalPosition = localPosition;
        return bone;
    }
}
