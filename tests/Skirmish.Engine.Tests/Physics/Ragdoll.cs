/*
 * Builds a jointed human-like figure for the joint tests. The constructor works from the pelvis
 * outwards: Bone makes a nested object with a shape and a body, then Character or Hinge ties it to
 * its parent. Parents must come first, because each joint looks up the Rigidbody on the parent
 * bone. Objects are created without naming a runtime, so a PhysicsScene has to exist beforehand.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>An 11-bone ragdoll nested like a skeleton: pelvis → chest → head and arms, pelvis → legs.</summary>
public sealed class Ragdoll
{
    /// <summary>
    /// Filled in building order, pelvis first. As a joint follows each later bone, _joints[i] sits
    /// on _bones[i + 1].
    /// </summary>
    private readonly List<Rigidbody> _bones = new();
    private readonly List<Joint> _joints = new();

    public Ragdoll(Vector3 position, string name = "doll")
    {
        Root = new GameObject(name);
        Root.Transform.Position = position;
        // Sizes and offsets leave neighbouring bones just clear of each other at the start: the
        // chest's underside is at 0.3 - 0.175 = 0.125, above the pelvis top at 0.1.
        var pelvis = Bone("pelvis", Root.Transform, Vector3.Zero, 3f, Box(0.35f, 0.2f, 0.2f));
        var chest = Bone("chest", pelvis, new Vector3(0f, 0.3f, 0f), 3f, Box(0.35f, 0.35f, 0.2f));
        Character(chest, pelvis, new Vector3(0f, -0.17f, 0f), Vector3.UnitY);
        var head = Bone("head", chest, new Vector3(0f, 0.32f, 0f), 1f, go => go.AddComponent<SphereCollider>(c => c.Radius = 0.12f));
        Character(head, chest, new Vector3(0f, -0.12f, 0f), Vector3.UnitY);
        // Builds each side in turn, with side as the sign of X. Both sides use the same bone
        // names, so a search by name finds the one at negative X first.
        foreach (var side in new[] { -1f, 1f })
        {
            var upperArm = Bone("upperArm", chest, new Vector3(side * 0.33f, 0.1f, 0f), 0.5f, Capsule(0.3f, CapsuleDirection.X));
            // The anchor is the arm's inner end, 0.33 - 0.15 = 0.18 from the chest's centre and
            // just outside its half width of 0.175. The axis is flipped with the side so that it
            // points outwards along the arm.
            Character(upperArm, chest, new Vector3(-side * 0.15f, 0f, 0f), Vector3.UnitX * side);
            var lowerArm = Bone("lowerArm", upperArm, new Vector3(side * 0.3f, 0f, 0f), 0.5f, Capsule(0.28f, CapsuleDirection.X));
            Hinge(lowerArm, upperArm, new Vector3(-side * 0.15f, 0f, 0f));
            var upperLeg = Bone("upperLeg", pelvis, new Vector3(side * 0.1f, -0.33f, 0f), 1.5f, Capsule(0.42f, CapsuleDirection.Y));
            Character(upperLeg, pelvis, new Vector3(0f, 0.21f, 0f), -Vector3.UnitY);
            var lowerLeg = Bone("lowerLeg", upperLeg, new Vector3(0f, -0.43f, 0f), 1.5f, Capsule(0.42f, CapsuleDirection.Y));
            Hinge(lowerLeg, upperLeg, new Vector3(0f, 0.21f, 0f));
        }
    }

    public GameObject Root { get; }
    public IReadOnlyList<Rigidbody> Bones => _bones;
    public IReadOnlyList<Joint> Joints => _joints;

    private static Action<GameObject> Box(float x, float y, float z) => go => go.AddComponent<BoxCollider>(c => c.Size = new Vector3(x, y, z));

    /// <summary>
    /// Height includes the round caps, so a 0.3 capsule of radius 0.06 has a straight part of 0.18.
    /// </summary>
    private static Action<GameObject> Capsule(float height, CapsuleDirection direction) => go => go.AddComponent<CapsuleCollider>(c =>
    {
        c.Radius = 0.06f;
        c.Height = height;
        c.Direction = direction;
    });

    private Transform Bone(string name, Transform parent, Vector3 local, float mass, Action<GameObject> shape)
    {
        var go = new GameObject(name, parent);
        // Relative to the parent bone, so offsets add up: the head sits 0.3 + 0.32 = 0.62 above
        // the pelvis.
        go.Transform.LocalPosition = local;
        shape(go);
        _bones.Add(go.AddComponent<Rigidbody>(r => r.Mass = mass));
        return go.Transform;
    }

    private void Character(Transform child, Transform parent, Vector3 anchor, Vector3 axis) =>
        _joints.Add(child.GameObject.AddComponent<CharacterJoint>(j =>
        {
            j.ConnectedBody = parent.GameObject.GetComponent<Rigidbody>();
            j.Anchor = anchor;
            j.Axis = axis;
            j.SwingLimit = 45f;
            j.LowTwistLimit = -20f;
            j.HighTwistLimit = 20f;
        }));

    private void Hinge(Transform child, Transform parent, Vector3 anchor) =>
        _joints.Add(child.GameObject.AddComponent<HingeJoint>(j =>
        {
            j.ConnectedBody = parent.GameObject.GetComponent<Rigidbody>();
            j.Anchor = anchor;
            // The same axis and range serve elbows and knees. The limb is built straight, at the 0
            // end of the range, and so can bend one way only.
            j.Axis = Vector3.UnitZ;
            j.UseLimits = true;
            j.MinAngle = -120f;
            j.MaxAngle = 0f;
        }));
}
