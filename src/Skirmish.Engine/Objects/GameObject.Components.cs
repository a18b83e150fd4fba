namespace Skirmish.Engine.Objects;

public sealed partial class GameObject
{
    /// <summary>Adds a component; on a live active object its create and enable run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component configured before it is attached, so its create already sees the values.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = ComponentTypeInfo.Get(type).Factory();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        component.TypeInfo = ComponentTypeInfo.Get(component.GetType());
        if (IsTemplate) component.TypeInfo.PrepareForCopies();
        ComponentList.Add(component);
        if (IsLive && ActiveInHierarchy) Runtime!.Lifecycle.ActivateComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>Nearest match on this object or an ancestor (active or not).</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var match = t.GameObject.GetComponent<T>();
            if (match is not null) return match;
        }
        return null;
    }

    /// <summary>First match in depth-first pre-order over this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var match = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (match is not null) return match;
        }
        return null;
    }

    /// <summary>All matches in depth-first pre-order; without <paramref name="includeInactive"/>, inactive subtrees are skipped.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }
}
