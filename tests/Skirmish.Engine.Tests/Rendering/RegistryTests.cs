/*
 * Checks that renderers and other drawable components enter and leave RenderWorld's lists as they
 * are enabled, disabled, activated or destroyed. Further tests cover what a renderer carries: its
 * material list, the split between shared and own materials, the renderers an Outline gathers, and
 * bones in template copies. Most tests change a component and read the result at once, without a
 * frame in between, because the lists follow the change immediately. Only destruction needs a step
 * before it shows.
 */
using System.Numerics;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class RegistryTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private RenderWorld World => _runtime.Rendering;

    [Fact]
    public void MeshRenderer_ListedOnlyWhileEnabledAndActive()
    {
        var go = new GameObject("box");
        var renderer = go.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Box());
        Assert.Equal(1, World.MeshRenderers.Count);

        renderer.Enabled = false;
        Assert.Equal(0, World.MeshRenderers.Count);
        // Enabled is restored first, so that the inactive GameObject is the only reason left for
        // the renderer to be missing.
        renderer.Enabled = true;
        go.SetActive(false);
        Assert.Equal(0, World.MeshRenderers.Count);
        go.SetActive(true);
        Assert.Same(renderer, World.MeshRenderers[0]);

        GameObject.Destroy(go);
        // Destroy is deferred, so a frame has to run before the renderer leaves the list.
        new HeadlessHost(_runtime).Step();
        Assert.Equal(0, World.MeshRenderers.Count);
    }

    [Fact]
    public void Removal_FromTheMiddle_KeepsTheOthers()
    {
        var renderers = Enumerable.Range(0, 5)
            .Select(i => new GameObject($"r{i}").AddComponent<MeshRenderer>()).ToArray();

        // Taking out entries 1 and 3 leaves survivors on both sides of each gap, which would
        // reveal a removal that drops or repeats a neighbour.
        renderers[1].Enabled = false;
        renderers[3].Enabled = false;

        var listed = new List<MeshRenderer>();
        foreach (var r in World.MeshRenderers) listed.Add(r);
        // Both sides are sorted by name because the order of the list after a removal is not part
        // of the contract.
        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4] }.OrderBy(r => r.Name), listed.OrderBy(r => r.Name));
        renderers[3].Enabled = true;
        Assert.Equal(4, World.MeshRenderers.Count);
    }

    [Fact]
    public void EachKind_JoinsItsOwnList()
    {
        var go = new GameObject("all");
        go.AddComponent<Camera>();
        go.AddComponent<SkinnedMeshRenderer>();
        go.AddComponent<TubeRenderer>();
        go.AddComponent<ParticleSystem>();
        go.AddComponent<Outline>();
        go.AddComponent<StaticBatch>();

        // The kinds are compared as one tuple, so a component that joined the wrong list shows up
        // as a 0 beside a 2.
        Assert.Equal((1, 1, 1, 1, 1, 1), (World.Cameras.Count, World.SkinnedMeshRenderers.Count, World.Tubes.Count,
            World.ParticleSystems.Count, World.Outlines.Count, World.StaticBatches.Count));
        go.SetActive(false);
        Assert.Equal((0, 0, 0, 0, 0, 0), (World.Cameras.Count, World.SkinnedMeshRenderers.Count, World.Tubes.Count,
            World.ParticleSystems.Count, World.Outlines.Count, World.StaticBatches.Count));
    }

    [Fact]
    public void TemplateCopy_RegistersItselfWithItsOwnMaterialList()
    {
        var template = GameObject.CreateTemplate("enemy");
        var shared = new Material(Color.Red);
        template.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Sphere();
            r.SharedMaterial = shared;
        });
        // A template is never live in the world: its renderer must stay unlisted although it is
        // enabled and fully set up.
        Assert.Equal(0, World.MeshRenderers.Count);

        var a = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Appending to one copy must not reach the other. The copies own separate lists (2 and 1
        // entries) while the first entry stays the same Material object.
        a.AddMaterial(new Material(Color.White));

        Assert.Equal(2, World.MeshRenderers.Count);
        Assert.Equal(2, a.MaterialCount);
        Assert.Equal(1, b.MaterialCount);
        Assert.Same(shared, b.SharedMaterial);
        // Mesh.Sphere() hands out the same instance on each call, and copying a template keeps the
        // reference instead of cloning the mesh.
        Assert.Same(Mesh.Sphere(), b.Mesh);
    }

    [Fact]
    public void Outline_GathersRenderersBelowIt()
    {
        var root = new GameObject("enemy");
        var body = new GameObject("body", root.Transform).AddComponent<MeshRenderer>();
        // The head hangs under the body, not directly under the root, so the search has to go
        // deeper than one level.
        var head = new GameObject("head", body.Transform).AddComponent<SkinnedMeshRenderer>();
        new GameObject("elsewhere").AddComponent<MeshRenderer>();

        // Added after the children exist, since the renderers are gathered from the hierarchy
        // found below the outline. The expected order puts a parent before its child.
        var outline = root.AddComponent<Outline>();

        Assert.Equal(new Renderer[] { body, head }, outline.Renderers);
    }

    [Fact]
    public void OwnMaterial_IsCopiedOnceAndLeavesTheSharedOneAlone()
    {
        var shared = new Material(Color.Blue);
        var renderer = new GameObject("r").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        // The first read copies the shared material and puts the copy in its slot. Later reads of
        // Material and SharedMaterial both return that copy, so writing to it leaves other users
        // of the shared one alone.
        var own = renderer.Material;
        own.SetFloat(Material.IceLevel, 0.5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.False(shared.HasFloat(Material.IceLevel));
        Assert.Equal(Color.Blue, own.BaseColor);
    }

    [Fact]
    public void ExtraMaterial_AppendedThenRemoved_RestoresTheList()
    {
        var main = new Material();
        // An alpha of 0.6, below 1, is what makes this material count as transparent.
        var flash = new Material(new Color(1f, 1f, 1f, 0.6f));
        var renderer = new GameObject("r").AddComponent<MeshRenderer>(r => r.SharedMaterial = main);

        renderer.AddMaterial(flash);
        Assert.Equal(new[] { main, flash }, renderer.Materials);
        Assert.True(flash.IsTransparent);

        Assert.True(renderer.RemoveMaterial(flash));
        // Removing a material that is no longer in the list reports false instead of throwing, and
        // leaves the rest untouched.
        Assert.False(renderer.RemoveMaterial(flash));
        Assert.Equal(new[] { main }, renderer.Materials);
    }

    [Fact]
    public void MaterialCopy_IsIndependent()
    {
        var original = new Material(Color.Red) { Emission = Color.Blue, Unlit = true };
        original.SetFloat(Material.IceLevel, 0.25f);

        var copy = original.Copy();
        // Changes go to the copy and are then looked for in the original, which must still hold
        // 0.25 and red. The copy also gets its own Id.
        copy.SetFloat(Material.IceLevel, 1f);
        copy.BaseColor = Color.Green;

        Assert.NotEqual(original.Id, copy.Id);
        Assert.Equal(0.25f, original.GetFloat(Material.IceLevel));
        Assert.Equal(Color.Red, original.BaseColor);
        Assert.True(copy.Unlit);
        Assert.Equal(Color.Blue, copy.Emission);
    }

    [Fact]
    public void SkinnedRenderer_PartsFollowTheirBones_AndCopiesFollowTheCopysBones()
    {
        var template = GameObject.CreateTemplate("doll");
        var arm = new GameObject("arm", template.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The part belongs to bone index 0, which is the arm because it is the first bone added,
        // and sits 0.5 above it.
        var skin = new SkinMesh().AddPart(0, Mesh.Capsule(), new Vector3(0f, 0.5f, 0f));
        template.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = skin;
            r.AddBone(arm.Transform);
        });

        var copy = GameObject.Instantiate(template, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var renderer = copy.GetComponent<SkinnedMeshRenderer>()!;
        var copiedArm = copy.Transform.Find("arm")!;
        // Moves only the copy's arm: 10 from the root plus 2 from the arm gives x = 12, and the
        // part's offset gives y = 0.5. A bone still pointing at the template's arm would give x =
        // 1.
        copiedArm.LocalPosition = new Vector3(2f, 0f, 0f);

        Assert.Same(copiedArm, renderer.Bones[0]);
        Assert.Equal(new Vector3(12f, 0.5f, 0f), renderer.GetPartMatrix(skin.GetPart(0)).Translation);
        Assert.Equal(new Vector3(12f, 0.5f, 0f), renderer.WorldBounds.Center);
    }
}
