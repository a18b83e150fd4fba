namespace Skirmish.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replace every open scene (objects that survive loads stay).</summary>
    Single,
    /// <summary>Open beside the scenes already open.</summary>
    Additive,
}

/// <summary>A background scene load or unload. Completes at a frame boundary, never inside the request.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, int buildIndex, LoadSceneMode mode, Scene? unloadTarget)
    {
        SceneName = name;
        BuildIndex = buildIndex;
        Mode = mode;
        UnloadTarget = unloadTarget;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public LoadSceneMode Mode { get; }
    internal Scene? UnloadTarget { get; }

    /// <summary>When false the load waits (a single load then holds back until released). Default true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Set when another single load replaced every scene before this one was released.</summary>
    public bool IsDiscarded { get; internal set; }

    /// <summary>The loaded scene once done.</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
