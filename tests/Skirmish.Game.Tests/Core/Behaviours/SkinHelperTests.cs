/*
 * Checks that enabling SkinHelper gives the reference renderer's root bone and bone list to the
 * skinned renderers below it, the reference included.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class SkinHelperTests : IDisposable
{
    private readonly GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OnEnable_EverySkinBelowIt_HiddenOnesToo_TakesTheReferencesSkeleton_AndTheReferenceKeepsIt()
    {
        var root = new GameObject("Enemy");
        var hips = new GameObject("Hips", root.Transform).Transform;
        var spine = new GameObject("Spine", hips).Transform;
        var body = new GameObject("Body", root.Transform).AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.RootBone = hips;
            r.SetBones([hips, spine]);
        });
        var hat = new GameObject("Hat", root.Transform).AddComponent<SkinnedMeshRenderer>();
        var cape = new GameObject("Cape", root.Transform).AddComponent<SkinnedMeshRenderer>();
        // An inactive object is easily missed by a search through children, so the cape proves
        // hidden ones are covered.
        cape.GameObject.SetActive(false);
        var helper = root.AddComponent<SkinHelper>(h => h._reference = body);
        // Switched off and on again around the clearing of the hat's bones, so the full list found
        // afterwards must come from the second enabling.
        helper.Enabled = false;
        hat.SetBones([]);

        helper.Enabled = true;

        foreach (var skin in new[] { body, hat, cape })
        {
            Assert.Same(hips, skin.RootBone);
            Assert.Equal([hips, spine], skin.Bones);
        }
    }
}
