using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Scenes;

/// <summary>
/// One loaded (or once loaded) scene. The handle stays a comparable value after unloading; <see cref="IsLoaded"/> then
/// reads false. Several copies of one registered scene may be loaded at once, each its own handle.
/// </summary>
public sealed class Scene
{
    private static int _nextHandle;
    private readonly List<GameObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Handle = Interlocked.Increment(ref _nextHandle);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public int Handle { get; }
    public Runtime Runtime { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>While its builder runs the scene's objects are not live: no callbacks until the load completes.</summary>
    internal bool IsBuilding { get; set; }

    /// <summary>Root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    public void GetRootObjects(List<GameObject> results) => results.AddRange(_roots);

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);
    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);
    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    /// <summary>First component of type <typeparamref name="T"/> anywhere in the scene, in hierarchy order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var match = root.GetComponentInChildren<T>(includeInactive);
            if (match is not null) return match;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => $"{Name} #{Handle}";
}
