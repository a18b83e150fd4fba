using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Scenes;

/// <summary>
/// Registered scenes (name, build index, builder) and the open ones. Every request takes effect at the next frame
/// boundary (step 1 of the frame order), never inside the call. A completed load raises <see cref="SceneLoaded"/>
/// after the new objects' create and enable passes and before any of their starts.
/// </summary>
public sealed partial class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene? _persistent;
    private Scene? _building;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = CreateScene("Untitled", -1);
    }

    /// <summary>Raised for every scene that finishes loading, before any start of its objects.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Where a new root object goes: the scene under construction, else the active scene.</summary>
    internal Scene ObjectTarget => _building ?? ActiveScene;

    public void Register(string name, int buildIndex, Action<Scene> builder)
    {
        var definition = new SceneDefinition(name, buildIndex, builder);
        _byName[name] = definition;
        if (buildIndex >= 0) _byIndex[buildIndex] = definition;
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        ActiveScene = scene;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
            if (scene.Name == name) return scene;
        return null;
    }

    /// <summary>Opens a scene in place of all others at the next frame boundary.</summary>
    public SceneLoadOperation LoadScene(string name) => LoadSceneAsync(name, LoadSceneMode.Single);

    public SceneLoadOperation LoadScene(int buildIndex) => LoadSceneAsync(Definition(buildIndex).Name, LoadSceneMode.Single);

    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode) => LoadSceneAsync(Definition(buildIndex).Name, mode);

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode)
    {
        var definition = Definition(name);
        var operation = new SceneLoadOperation(definition.Name, definition.BuildIndex, mode, null);
        _pending.Add(operation);
        return operation;
    }

    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneLoadOperation(scene.Name, scene.BuildIndex, LoadSceneMode.Additive, scene);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null) gameObject.Transform.SetParent(null);
        _persistent ??= CreateScene(PersistentSceneName, -1);
        if (gameObject.Scene == _persistent) return;
        gameObject.Scene?.RemoveRoot(gameObject);
        gameObject.SetSceneRecursively(_persistent);
        _persistent.AddRoot(gameObject);
    }

    /// <summary>First component of type <typeparamref name="T"/> in any open scene, scenes in load order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded)
        {
            var match = scene.FindComponent<T>(includeInactive);
            if (match is not null) return match;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded) scene.FindComponents(results, includeInactive);
    }

    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in _loaded)
            foreach (var root in scene.RootObjects)
                yield return root;
    }

    private SceneDefinition Definition(string name) =>
        _byName.TryGetValue(name, out var definition)
            ? definition
            : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    private SceneDefinition Definition(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var definition)
            ? definition
            : throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));

    private Scene CreateScene(string name, int buildIndex)
    {
        var scene = new Scene(_runtime, name, buildIndex) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    private sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Builder);
}
