using Skirmish.Engine.Scenes;

namespace Skirmish.Engine.Objects;

/// <summary>
/// A node of a scene or of a template: a name, a layer, an own active flag, a transform and components.
/// Objects made with <c>new</c> go to the scene being built, else to the active scene of <see cref="Runtime.Current"/>;
/// <see cref="CreateTemplate"/> makes a template root that belongs to no scene and is never live.
/// </summary>
public sealed partial class GameObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Objects made so far in this process, templates and copies included: a measure for benchmarks.</summary>
    public static long CreatedCount { get; private set; }

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent is null ? Runtime.RequireCurrent().Scenes.ObjectTarget : null, template: false)
    {
    }

    private GameObject(string name, Transform? parent, Scene? rootScene, bool template)
    {
        CreatedCount++;
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            IsTemplate = parent.GameObject.IsTemplate;
            Scene = parent.GameObject.Scene;
            Layer = parent.GameObject.Layer;
            Transform.AttachTo(parent, worldPositionStays: false);
            ActiveInHierarchyCached = parent.GameObject.ActiveInHierarchy;
        }
        else
        {
            IsTemplate = template;
            Scene = rootScene;
            rootScene?.AddRoot(this);
            ActiveInHierarchyCached = true;
        }
    }

    /// <summary>Makes a template root: kept in no scene, copied with <see cref="Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null, template: true);

    internal static GameObject CreateDetached(string name, bool template) => new(name, null, null, template);

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Physics layer 0–31. A change reaches the physics world at once (queries and contacts).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Scene?.Runtime.Physics.OnLayerChanged(this);
        }
    }

    /// <summary>A template or part of one: never live, never receives callbacks.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The scene the object belongs to, or null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public Runtime? Runtime => Scene?.Runtime;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction was requested and takes effect at the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The object's own flag, whatever its ancestors.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached && _activeSelf;

    /// <summary>Every ancestor (not the object itself) is active.</summary>
    internal bool ActiveInHierarchyCached;

    /// <summary>Live: part of a loaded scene whose construction has finished, so callbacks run.</summary>
    internal bool IsLive => Scene is { IsLoaded: true, IsBuilding: false } && !IsDestroyed;

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshChildrenHierarchyFlag();
        if (!IsLive || !ActiveInHierarchyCached) return;
        if (value) Runtime!.Lifecycle.Activate(this);
        else Runtime!.Lifecycle.Deactivate(this);
    }

    /// <summary>Sets the layer on this object and every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children) child.GameObject.SetLayerRecursively(layer);
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void RefreshHierarchyFlags() => RefreshChildrenHierarchyFlag();

    private void RefreshChildrenHierarchyFlag()
    {
        var active = ActiveInHierarchy;
        foreach (var child in Transform.Children)
        {
            child.GameObject.ActiveInHierarchyCached = active;
            child.GameObject.RefreshChildrenHierarchyFlag();
        }
    }

    internal void Reparent(Transform? parent, bool worldPositionStays)
    {
        if (parent is not null && parent.IsChildOf(Transform))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.GameObject.Name}'.");
        var wasActive = IsLive && ActiveInHierarchy;
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Transform.AttachTo(parent, worldPositionStays);
        if (parent is null)
        {
            ActiveInHierarchyCached = true;
            if (!IsTemplate) Scene?.AddRoot(this);
        }
        else
        {
            ActiveInHierarchyCached = parent.GameObject.ActiveInHierarchy;
            if (parent.GameObject.Scene != Scene) SetSceneRecursively(parent.GameObject.Scene);
        }
        RefreshChildrenHierarchyFlag();
        var isActive = IsLive && ActiveInHierarchy;
        if (wasActive == isActive || Runtime is null) return;
        if (isActive) Runtime.Lifecycle.Activate(this);
        else Runtime.Lifecycle.Deactivate(this);
    }

    internal void SetSceneRecursively(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursively(scene);
    }

    public override string ToString() => Name;
}
