/*
 * Checks which object RandomObject leaves active, choosing either among its children or from its
 * authored list. Tests count the active objects afterwards, and also check that the source not in
 * use is untouched.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class RandomObjectTests : IDisposable
{
    private readonly GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    private static GameObject[] Children(GameObject parent, int count)
    {
        var children = new GameObject[count];
        for (var i = 0; i < count; i++) children[i] = new GameObject("Look" + i, parent.Transform);
        return children;
    }

    [Fact]
    public void UsingChildren_IgnoresTheAuthoredList_AndShowsExactlyOneChild_EachChildInTurnOverSeeds()
    {
        var picked = new HashSet<string>();
        for (var seed = 0; seed < 30; seed++)
        {
            // Reseeding each round makes the picks repeatable from run to run.
            _game.Runtime.Random.Reseed(seed);
            var outsider = new GameObject("Outsider");
            var root = GameObject.CreateTemplate("Pick");
            Children(root, 3);
            // The outsider is the only entry in the list, so a pick made from the list would leave
            // all three children out of the count.
            root.AddComponent<RandomObject>(r => r._objects = [outsider]);
            var copy = GameObject.Instantiate(root);

            // Looks at the copy's children, since the choice is read from the instance and not
            // from the template.
            var shown = copy.Transform.Children.Where(c => c.GameObject.ActiveSelf).ToList();
            Assert.Single(shown);
            Assert.True(outsider.ActiveSelf);
            picked.Add(shown[0].GameObject.Name);
            GameObject.Destroy(copy);
            GameObject.Destroy(outsider);
            // Steps a frame after the destroys so that objects from one round do not carry over
            // into the next.
            _game.Host.Step();
        }
        // Holds only if each child was picked at least once in the 30 seeds; a pick stuck on one
        // child would fail.
        Assert.Equal(["Look0", "Look1", "Look2"], picked.Order());
    }

    [Fact]
    public void FromTheAuthoredList_ShowsOneOfIt_AndLeavesTheChildrenAlone()
    {
        var root = new GameObject("Pick");
        // Kept inactive while the list is filled in, so the choice is made on activation with the
        // final settings.
        root.SetActive(false);
        var children = Children(root, 2);
        var looks = new[] { new GameObject("A"), new GameObject("B"), new GameObject("C") };
        root.AddComponent<RandomObject>(r =>
        {
            r._useChildrens = false;
            r._objects = looks;
        });

        root.SetActive(true);

        Assert.Single(looks, l => l.ActiveSelf);
        Assert.All(children, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void NoChildren_ShowsNothing_AndDoesNotFail()
    {
        var root = new GameObject("Pick");
        var random = root.AddComponent<RandomObject>();

        _game.Host.Step();

        // The list must be empty but not null.
        Assert.Empty(random._objects);
        Assert.True(root.ActiveSelf);
    }
}
