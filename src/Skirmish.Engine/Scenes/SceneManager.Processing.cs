namespace Skirmish.Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>
    /// A scene replaced sooner than this after the last replacement left too little garbage to be worth a pause, even a
    /// hidden one: the start scene, up for a frame while the first level opens, so the start panel does not wait.
    /// </summary>
    internal const int CollectAfterFrames = 60;

    private readonly List<SceneLoadOperation> _batch = new();
    private long _replacedAtFrame;

    /// <summary>Frame step 1: carry out the requests made before this frame, in request order.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        _batch.Clear();
        _batch.AddRange(_pending);
        _pending.Clear();
        var replaced = false;
        foreach (var operation in _batch)
        {
            if (operation.IsDone || operation.IsDiscarded) continue;
            if (operation.UnloadTarget is { } target)
            {
                Unload(target);
                operation.Complete(target);
            }
            else if (!operation.AllowSceneActivation)
            {
                _pending.Add(operation); // held back: keep it waiting, it blocks nothing
            }
            else
            {
                var scene = Load(operation);
                operation.Complete(scene);
                replaced |= operation.Mode == LoadSceneMode.Single;
            }
        }
        _batch.Clear();
        // The old scene is gone and the new one built: the one moment its garbage can go without a pause in play.
        if (replaced && _runtime.CollectsOnSceneLoad) CollectIfWorthIt();
    }

    private void CollectIfWorthIt()
    {
        var frame = _runtime.Time.FrameCount;
        var worthIt = frame - _replacedAtFrame >= CollectAfterFrames;
        _replacedAtFrame = frame;
        if (worthIt) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Destroys every open scene at once, the persistent one included (runtime shutdown).</summary>
    internal void UnloadAllNow()
    {
        _pending.Clear();
        for (var i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i], pickNewActive: false);
    }

    private Scene Load(SceneLoadOperation operation)
    {
        var definition = Definition(operation.SceneName);
        if (operation.Mode == LoadSceneMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--)
                if (_loaded[i] != _persistent) Unload(_loaded[i], pickNewActive: false);
            // A single open replaces everything, held-back loads included.
            foreach (var held in _pending)
                if (held.UnloadTarget is null) held.IsDiscarded = true;
            _pending.RemoveAll(static o => o.IsDiscarded);
            // Held loads asked for in the same frame, still waiting in this batch, go the same way.
            foreach (var held in _batch)
                if (held != operation && !held.IsDone && held.UnloadTarget is null && !held.AllowSceneActivation) held.IsDiscarded = true;
        }
        var scene = CreateScene(definition.Name, definition.BuildIndex);
        if (operation.Mode == LoadSceneMode.Single) ActiveScene = scene;
        scene.IsBuilding = true;
        _building = scene;
        try
        {
            definition.Builder(scene);
        }
        finally
        {
            _building = null;
            scene.IsBuilding = false;
        }
        _runtime.Lifecycle.ActivateRoots(scene.RootObjects);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene, bool pickNewActive = true)
    {
        if (!scene.IsLoaded) return;
        var roots = scene.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--) _runtime.Lifecycle.DestroyNow(roots[i]);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // A single load sets the new scene active itself; only a plain unload needs a stand-in.
        if (pickNewActive && ActiveScene == scene) ActiveScene = FirstOpenScene() ?? CreateScene("Untitled", -1);
    }

    private Scene? FirstOpenScene()
    {
        foreach (var scene in _loaded)
            if (scene != _persistent) return scene;
        return null;
    }
}
