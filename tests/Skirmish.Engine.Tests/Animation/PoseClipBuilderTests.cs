/*
 * Checks the clips that PoseClipBuilder produces by playing them on a skeleton made by Humanoid.
 * Walker puts a clip into a one-state controller, builds the bones under a new root and only then
 * adds the Animator, so the nodes exist when it is set up. The tests step the host to a known clip
 * time and compare bone rotations there.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class PoseClipBuilderTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public PoseClipBuilderTests() => _host = new HeadlessHost(_runtime, 0.125f);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Folds the angle into the signed half-turn range, so a pitch reported as 330 compares as -30.
    /// </summary>
    private static float Pitch(Transform t) => Euler.Normalize180(t.LocalEulerAngles.X);

    private (GameObject Root, Animator Animator) Walker(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState("Walk", clip);
        var root = new GameObject("enemy");
        Humanoid.CreateSkeleton(root.Transform);
        return (root, root.AddComponent<Animator>(a => a.Controller = controller));
    }

    [Fact]
    public void WalkCycle_AnimatesEveryBone_LegsInOpposition_AndClosesTheLoop()
    {
        var clip = PoseClipBuilder.WalkCycle(strideDegrees: 30f, period: 1f);
        var (root, _) = Walker(clip);
        var legL = Animator.FindNode(root.Transform, Humanoid.UpperLegLeft)!;
        var legR = Animator.FindNode(root.Transform, Humanoid.UpperLegRight)!;
        var bones = Humanoid.Bones.Select(b => Animator.FindNode(root.Transform, b)!).ToArray();

        Assert.Equal(11, clip.TrackCount);
        _host.Step(); // each evaluation advances first: t = 0.125
        var early = bones.Select(b => b.LocalRotation).ToArray();

        _host.Step(); // a quarter period: left leg fully forward
        Assert.Equal(-30f, Pitch(legL), 1);
        Assert.Equal(30f, Pitch(legR), 1);
        // Compares the poses at 0.125 s and 0.25 s, so a bone whose track is missing or constant
        // fails here.
        Assert.All(bones.Zip(early), p => Assert.True(p.First.LocalRotation != p.Second, "every bone moves"));
        var start = bones.Select(b => b.LocalRotation).ToArray();

        // Eight frames are the 1 s period, taking the clip from 0.25 s to 1.25 s, which wraps to
        // the same point; a mismatch would mean a jump at the loop.
        _host.Step(8); // one period later: the same pose
        for (var i = 0; i < bones.Length; i++) Assert.True(QuaternionEx.Angle(start[i], bones[i].LocalRotation) < 0.01f, Humanoid.Bones[i]);
    }

    [Fact]
    public void Keys_AreJoinedSmoothly_AndEventsCarriedOver()
    {
        var clip = new PoseClipBuilder("Call", 1f)
            .Key(Humanoid.Head, 0f, 0f)
            .Key(Humanoid.Head, 0.5f, -40f)
            .Key(Humanoid.Head, 1f, 0f)
            .Event(0.5f, "PlayCallSound")
            .Build();
        var (root, _) = Walker(clip);
        var head = Animator.FindNode(root.Transform, Humanoid.Head)!;

        _host.Step(2); // 0.25 s: between the keys, eased
        var quarter = Pitch(head);
        _host.Step(2);

        // Halfway between 0 and -40 is -20; the wide range leaves the shape of the easing open,
        // while the key itself must be hit at 0.5 s.
        Assert.InRange(quarter, -30f, -10f);
        Assert.Equal(-40f, Pitch(head), 1);
        Assert.Equal("PlayCallSound", Assert.Single(clip.Events).Name);
    }

    [Fact]
    public void CreateSkeleton_MakesTheElevenBonesAtTheirPaths()
    {
        var root = new GameObject("figure");

        var hips = Humanoid.CreateSkeleton(root.Transform, height: 2f);

        Assert.All(Humanoid.Bones, b => Assert.NotNull(Animator.FindNode(root.Transform, b)));
        // The expected 1.06 is 0.53 of the height passed in.
        Assert.Equal(new Vector3(0f, 1.06f, 0f), hips.LocalPosition);
    }
}
