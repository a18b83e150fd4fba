/*
 * Tests what Instantiate carries from a template to its copy, and how transforms cope with
 * degenerate input. Holder supplies one field for each kind of value to copy: references within
 * the template, references outside it, lists, a plain number and a shared object. The copy tests
 * fill a template, instantiate it, then compare both sides, because the copy must be rewired while
 * the template stays as it was.
 */
using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Objects;

public sealed class Holder : Behaviour
{
    public Transform? Muzzle;
    public Holder? Partner;
    public GameObject? Outside;
    public List<Transform> Points = new();
    public List<float> Values = new();
    public float Speed;
    public object? Shared;
}

[Collection("Runtime")]
public sealed class TemplateCopyTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Copy_RemapsReferencesInside_KeepsOutside_AndLeavesTheTemplateUnchanged()
    {
        var outside = new GameObject("outside");
        var asset = new object();
        var template = GameObject.CreateTemplate("gun");
        var muzzle = new GameObject("muzzle", template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The partner sits on the child, so the reference crosses objects within the template and
        // must lead to the copied child's Holder.
        var partner = muzzle.AddComponent<Holder>();
        var holder = template.AddComponent<Holder>(h =>
        {
            h.Muzzle = muzzle.Transform;
            h.Partner = partner;
            h.Outside = outside;
            h.Points.Add(muzzle.Transform);
            h.Values.Add(3f);
            h.Speed = 7f;
            h.Shared = asset;
        });

        var copy = GameObject.Instantiate(holder, new Vector3(10, 0, 0), Quaternion.Identity);

        Assert.NotSame(holder, copy);
        Assert.Same(copy.GameObject.Transform.GetChild(0), copy.Muzzle);
        Assert.Same(copy.Muzzle!.GameObject.GetComponent<Holder>(), copy.Partner);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Muzzle, copy.Points[0]);
        // The list itself must be new; a shared one would let a change in the copy reach the
        // template.
        Assert.NotSame(holder.Values, copy.Values);
        Assert.Equal(7f, copy.Speed);
        Assert.Same(asset, copy.Shared);
        // The muzzle's local offset (0, 0, 1) is added to the copy's position (10, 0, 0).
        Assert.Equal(new Vector3(10, 0, 1), copy.Muzzle.Position);
        Assert.True(template.IsTemplate);
        Assert.Null(template.Scene);
        // Remapping must write to the copy only, so the template's holder still points at its own
        // muzzle.
        Assert.Same(muzzle.Transform, holder.Muzzle);
        Assert.False(holder.IsCreated);
        Assert.False(copy.GameObject.IsTemplate);
    }

    [Fact]
    public void CopyOfInactiveTemplate_StaysInactive_AndDefersCreate()
    {
        var template = GameObject.CreateTemplate("effect");
        // The template's own active flag is copied, so the copy starts hidden and create waits for
        // SetActive(true).
        template.SetActive(false);
        var holder = template.AddComponent<Holder>();

        var copy = GameObject.Instantiate(holder);

        Assert.False(copy.GameObject.ActiveSelf);
        Assert.False(copy.IsCreated);
        copy.GameObject.SetActive(true);
        Assert.True(copy.IsCreated);
    }

    [Fact]
    public void CopyUnderParent_JoinsTheParentsScene_AtTheGivenWorldPose()
    {
        var parent = new GameObject("stage");
        parent.Transform.Position = new Vector3(0, 0, 20);
        var template = GameObject.CreateTemplate("enemy");

        // The position is in world space although a parent is given: z 22 under a parent at z 20
        // becomes local z 2.
        var copy = GameObject.Instantiate(template, new Vector3(1, 0, 22), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 2), copy.Transform.LocalPosition);
        Assert.Same(parent.Scene, copy.Scene);
    }
}

[Collection("Runtime")]
public sealed class TransformRobustnessTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void ZeroRotation_AndAParentScaledToNothing_NeverProduceNaN()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = Vector3.Zero;
        var child = new GameObject("child", parent.Transform);

        // A default quaternion is all zeros, which is no rotation and cannot be normalized; the
        // setter must store identity instead.
        child.Transform.LocalRotation = default;
        // Turning a world position into a local one means undoing the parent's scale, which here
        // would divide by zero.
        child.Transform.Position = new Vector3(1, 2, 3);

        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Assert.True(float.IsFinite(child.Transform.LocalPosition.X) && float.IsFinite(child.Transform.Position.Y));
    }
}
