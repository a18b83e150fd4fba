/*
 * Checks the order in which SceneManager loads, activates and unloads scenes, using Recorder
 * components that write their callbacks into one shared log. Load requests are only queued; the
 * work happens in a following _runtime.Step, where the scene's builder runs, then create and
 * enable, then SceneLoaded, and only then start and update. The constructor registers "Level" and
 * "Craft" and adds a SceneLoaded handler that hides the roots of "Craft". Tests clear the log
 * after their setup so that it holds only the frame under test.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.Scenes;
using Skirmish.Engine.Tests.Objects;

namespace Skirmish.Engine.Tests.Scenes;

[Collection("Runtime")]
public sealed class SceneLoadingTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly CallbackLog _log = new();

    public SceneLoadingTests()
    {
        _runtime.Scenes.Register("Level", 1, _ => MakeRecorder("level"));
        _runtime.Scenes.Register("Craft", -1, _ => MakeRecorder("craft"));
        _runtime.Scenes.SceneLoaded += s =>
        {
            _log.Add($"loaded:{s.Name}");
            // The handler may hide the new scene's roots before any of their starts.
            if (s.Name == "Craft") foreach (var root in s.RootObjects) root.SetActive(false);
        };
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The log and label are set in the callback because create is itself logged and needs both by
    /// then.
    /// </summary>
    private void MakeRecorder(string label) =>
        new GameObject(label).AddComponent<Recorder>(r =>
        {
            r.Log = _log;
            r.Label = label;
        });

    [Fact]
    public void AdditiveLoad_CompletesInALaterFrame_AndItsHandlerHidesRootsBeforeAnyStart()
    {
        _runtime.Scenes.LoadScene("Level");
        _runtime.Step(0.016f);
        _log.Clear();

        var operation = _runtime.Scenes.LoadSceneAsync("Craft", LoadSceneMode.Additive);
        Assert.False(operation.IsDone);
        _runtime.Step(0.016f);

        Assert.True(operation.IsDone);
        // Craft is switched off by the handler, so it logs no start or update. Level shows no
        // start because it had its start in the earlier frame.
        Assert.Equal(new[] { "craft:create", "craft:enable", "loaded:Craft", "craft:disable", "level:update", "level:late" }, _log);
        // An additive load leaves the active scene as it was.
        Assert.Equal("Level", _runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void SingleLoad_DestroysOldScenesFirst_AndMakesTheNewSceneActiveBeforeCreate()
    {
        _runtime.Scenes.LoadScene("Level");
        _runtime.Step(0.016f);
        string? activeAtCreate = null;
        _runtime.Scenes.Register("Other", 2, _ => new GameObject("o").AddComponent<Recorder>(r =>
        {
            r.Log = _log;
            r.Label = "other";
            // Reads the active scene from inside create, the earliest point at which scene code
            // could ask for it.
            r.OnCreateAction = x => activeAtCreate = x.Runtime.Scenes.ActiveScene.Name;
        }));
        // Keeps the old Scene object, as it can no longer be reached through ActiveScene after the
        // load.
        var old = _runtime.Scenes.ActiveScene;
        _log.Clear();

        _runtime.Scenes.LoadScene(2);
        _runtime.Step(0.016f);

        Assert.Equal(new[] { "level:disable", "level:destroy", "other:create", "other:enable", "loaded:Other", "other:start", "other:update", "other:late" }, _log);
        Assert.Equal("Other", activeAtCreate);
        Assert.False(old.IsLoaded);
    }

    [Fact]
    public void TwoCopiesOfOneScene_LoadAndUnloadIndividually()
    {
        _runtime.Scenes.LoadSceneAsync("Craft", LoadSceneMode.Additive);
        _runtime.Scenes.LoadSceneAsync("Craft", LoadSceneMode.Additive);
        _runtime.Step(0.016f);
        var crafts = _runtime.Scenes.LoadedScenes.Where(s => s.Name == "Craft").ToList();
        Assert.Equal(2, crafts.Count);

        // Both copies share a name, so the unload is given the Scene object. Looking up the name
        // afterwards must find the copy that is left.
        _runtime.Scenes.UnloadSceneAsync(crafts[1]);
        _runtime.Step(0.016f);

        Assert.True(crafts[0].IsLoaded);
        Assert.False(crafts[1].IsLoaded);
        Assert.Same(crafts[0], _runtime.Scenes.GetSceneByName("Craft"));
    }

    [Fact]
    public void HeldBackLoad_NeverReleased_DoesNotBlockOthers_AndIsDiscardedByTheNextSingleLoad()
    {
        var held = _runtime.Scenes.LoadSceneAsync("Level", LoadSceneMode.Single);
        // A held load stays pending through later steps, yet the additive load queued behind it
        // must still complete.
        held.AllowSceneActivation = false;
        var craft = _runtime.Scenes.LoadSceneAsync("Craft", LoadSceneMode.Additive);
        _runtime.Step(0.016f);
        Assert.True(craft.IsDone);
        Assert.False(held.IsDone);

        _runtime.Scenes.Register("Other", 2, _ => { });
        _runtime.Scenes.LoadScene("Other");
        _runtime.Step(0.016f);
        // Released too late: the single load of "Other" has already discarded it, so this step
        // must not bring "Level" in.
        held.AllowSceneActivation = true;
        _runtime.Step(0.016f);

        Assert.True(held.IsDiscarded);
        Assert.Equal("Other", _runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void PersistentObject_SurvivesSingleLoads()
    {
        var keeper = new GameObject("keeper");
        _runtime.Scenes.DontDestroyOnLoad(keeper);
        _runtime.Scenes.LoadScene("Level");
        _runtime.Step(0.016f);
        // Two single loads in a row: the keeper must survive the second as well, since it now
        // belongs to the persistent scene and not to the one being replaced.
        _runtime.Scenes.LoadScene("Craft");
        _runtime.Step(0.016f);
        Assert.True(keeper.Exists());
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene!.Name);
    }
}
