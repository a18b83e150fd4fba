/*
 * Queues destroy requests and carries them out when ProcessDestroys runs, first moving timed
 * requests that have come due into the object queue. DestroyNow takes down a whole hierarchy and
 * DestroyComponentNow a single component; both disable before the destroy callback, and a
 * component that was never created is flagged without hearing it. Quit is separate: BroadcastQuit
 * calls a hook and destroys nothing itself.
 */
namespace Skirmish.Engine.Objects;

internal sealed partial class Lifecycle
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, float DueTime)> _delayedDestroys = new();
    private readonly List<Component> _destroyScratch = new();

    public void RequestDestroy(GameObject gameObject, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            // A timed request leaves IsDestroyRequested unset, so an immediate request can still
            // overtake it. With the clock at 10 and a delay of 2.5 the entry is due at 12.5.
            _delayedDestroys.Add((gameObject, _runtime.Time.Time + delaySeconds));
            return;
        }
        if (gameObject.IsDestroyRequested) return;
        // Flags the whole subtree, so a later immediate request for a child of this object returns
        // early: the child goes down with its ancestor.
        MarkDestroyRequested(gameObject);
        _destroyQueue.Add(gameObject);
    }

    public void RequestDestroy(Component component)
    {
        if (_componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>End of frame: carry out every destroy request, including those made by destroy callbacks.</summary>
    public void ProcessDestroys()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) _delayedDestroys.RemoveAt(i);
            else if (_runtime.Time.Time >= due)
            {
                _delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
        var guard = 0;
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (++guard > 1000) throw new InvalidOperationException("Destroy callbacks keep requesting destruction.");
            // Count is read again at each step, so a request that a callback appends to the queue
            // being walked is handled in the same pass. A component request made while objects are
            // being destroyed waits for the next pass, which the guard counts.
            for (var i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
    }

    /// <summary>Disable and destroy callbacks for the whole hierarchy, then detach it (scene unload uses this directly).</summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        if (gameObject.IsLive && gameObject.ActiveInHierarchy) Deactivate(gameObject);
        _destroyScratch.Clear();
        // Parents come before children. Uncreated components are flagged destroyed here and get no
        // callback.
        CollectCreated(gameObject, _destroyScratch, markUncreated: true);
        foreach (var component in _destroyScratch)
        {
            // Set before OnDestroy, so Exists already reads false for this component inside its
            // own callback.
            component.IsDestroyed = true;
            component.ReleaseSubscriptions();
            _runtime.Waits.StopAll(component);
            component.OnDestroy();
        }
        _destroyScratch.Clear();
        if (gameObject.Transform.Parent is null) gameObject.Scene?.RemoveRoot(gameObject);
        else gameObject.Transform.AttachTo(null, worldPositionStays: true);
        // Comes after the callbacks and the detaching; children stay attached to the dead node and
        // are flagged with it.
        MarkDestroyed(gameObject);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.IsEnableState) Disable(component);
        component.IsDestroyed = true;
        component.ReleaseSubscriptions();
        _runtime.Waits.StopAll(component);
        if (component.IsCreated) component.OnDestroy();
        component.GameObject.ComponentList.Remove(component);
    }

    /// <summary>Application quit: every live component that overrides the quit hook hears it.</summary>
    public void BroadcastQuit(IEnumerable<GameObject> roots)
    {
        var list = RentList();
        try
        {
            foreach (var root in roots) CollectCreated(root, list, markUncreated: false);
            foreach (var component in list)
                if (component.TypeInfo.HasQuit && !component.IsDestroyed) component.OnQuit();
        }
        finally
        {
            ReturnList(list);
        }
    }

    private static void CollectCreated(GameObject node, List<Component> list, bool markUncreated)
    {
        foreach (var component in node.ComponentList)
            if (component.IsCreated && !component.IsDestroyed) list.Add(component);
            else if (markUncreated && !component.IsCreated) component.IsDestroyed = true;
        foreach (var child in node.Transform.Children) CollectCreated(child.GameObject, list, markUncreated);
    }

    private static void MarkDestroyRequested(GameObject node)
    {
        node.IsDestroyRequested = true;
        foreach (var child in node.Transform.Children) MarkDestroyRequested(child.GameObject);
    }

    private static void MarkDestroyed(GameObject node)
    {
        node.IsDestroyed = true;
        node.IsDestroyRequested = true;
        foreach (var child in node.Transform.Children) MarkDestroyed(child.GameObject);
    }
}
