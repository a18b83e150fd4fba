/*
 * Drives components through create, enable, start, per-frame updates and disable. Activation takes
 * a snapshot of a subtree's components, sorts it by priority, and finishes the create pass before
 * the enable pass begins. Enabling puts a component on the per-frame lists and in the start queue,
 * but those lists pass over it until RunPendingStarts has started it. Callbacks may change the
 * hierarchy or re-enter this class, so state flags are set before each callback and checked again
 * before the next component is handled.
 */
namespace Skirmish.Engine.Objects;

/// <summary>
/// Runs the component callbacks of one runtime: create and enable passes (priority, then hierarchy order), pending
/// starts, the per-frame lists and end-of-frame destruction. The frame order itself lives in <see cref="Runtime"/>.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly Runtime _runtime;
    /// <summary>
    /// A stack instead of one list: a callback that activates another object starts a nested pass,
    /// which needs its own list while the outer one is being enumerated.
    /// </summary>
    private readonly Stack<List<Component>> _passLists = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly PhaseList _fixed = new();
    private readonly PhaseList _update = new();
    private readonly PhaseList _late = new();

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Includes enabled components that have not started yet; those enabled during an update run
    /// are counted once the run ends.
    /// </summary>
    public int UpdateCount => _update.Count;

    // Activation ----------------------------------------------------------------------------------------------------

    /// <summary>An object became active in hierarchy: create what was never created, then enable, subtree-wide.</summary>
    public void Activate(GameObject root)
    {
        var list = RentList();
        try
        {
            Collect(root, list);
            SortByPriority(list);
            // Two components of order 10 and -5 run as create -5, create 10, enable -5, enable 10,
            // so OnEnable can rely on what the other's OnCreate set up.
            RunCreatePass(list);
            RunEnablePass(list);
        }
        finally
        {
            ReturnList(list);
        }
    }

    /// <summary>Create and enable a set of scene roots as one pass each (scene load).</summary>
    public void ActivateRoots(IReadOnlyList<GameObject> roots)
    {
        var list = RentList();
        try
        {
            for (var i = 0; i < roots.Count; i++) Collect(roots[i], list);
            SortByPriority(list);
            RunCreatePass(list);
            RunEnablePass(list);
        }
        finally
        {
            ReturnList(list);
        }
    }

    public void ActivateComponent(Component component)
    {
        Create(component);
        // Checked after Create, because OnCreate may have disabled the component or deactivated
        // its object.
        if (component.Enabled && component.GameObject.ActiveInHierarchy) Enable(component);
    }

    /// <summary>An object stopped being active in hierarchy: disable everything that was enabled beneath it.</summary>
    public void Deactivate(GameObject root)
    {
        var list = RentList();
        try
        {
            CollectEnabled(root, list);
            // Runs in hierarchy order, without a priority sort. The flag is tested again because
            // an earlier OnDisable may already have disabled a later entry.
            foreach (var component in list)
                if (component.IsEnableState) Disable(component);
        }
        finally
        {
            ReturnList(list);
        }
    }

    public void OnEnabledChanged(Component component)
    {
        var gameObject = component.GameObject;
        if (!gameObject.IsLive || !gameObject.ActiveInHierarchy) return;
        if (component.Enabled)
        {
            // Reached when an earlier callback of a create pass enables a component whose turn has
            // not come; the pass then skips it because IsCreated is set.
            if (!component.IsCreated) Create(component);
            if (component.Enabled && !component.IsEnableState && gameObject.ActiveInHierarchy) Enable(component);
        }
        else if (component.IsEnableState)
        {
            Disable(component);
        }
    }

    /// <summary>
    /// Enabled is not tested, so a disabled component on an active object is still created. The
    /// other conditions are read per item, since an earlier OnCreate may have destroyed,
    /// deactivated or already created a later one.
    /// </summary>
    private void RunCreatePass(List<Component> list)
    {
        foreach (var component in list)
            if (!component.IsCreated && !component.IsDestroyed && component.GameObject.ActiveInHierarchy && component.GameObject.IsLive)
                Create(component);
    }

    private void RunEnablePass(List<Component> list)
    {
        foreach (var component in list)
            if (component is { IsCreated: true, IsEnableState: false, IsDestroyed: false, Enabled: true }
                && component.GameObject.ActiveInHierarchy && component.GameObject.IsLive)
                Enable(component);
    }

    private void Create(Component component)
    {
        // Set before the callback, so re-entry cannot create the component twice; it also stays
        // set if OnCreate throws.
        component.IsCreated = true;
        component.OnCreate();
    }

    private void Enable(Component component)
    {
        // All bookkeeping precedes OnEnable, so a component that disables itself there is taken
        // off the lists it was just added to.
        component.IsEnableState = true;
        var info = component.TypeInfo;
        if (info.HasFixedUpdate) _fixed.Add(component);
        if (info.HasUpdate) _update.Add(component);
        if (info.HasLateUpdate) _late.Add(component);
        if (!component.IsStarted && !component.QueuedForStart)
        {
            component.QueuedForStart = true;
            _pendingStarts.Add(component);
        }
        component.OnEnable();
    }

    /// <summary>
    /// The start queue is left alone: QueuedForStart stays true, so enabling again before the start
    /// adds no second entry.
    /// </summary>
    private void Disable(Component component)
    {
        component.IsEnableState = false;
        component.DisableEpoch++;
        var info = component.TypeInfo;
        if (info.HasFixedUpdate) _fixed.Remove(component);
        if (info.HasUpdate) _update.Remove(component);
        if (info.HasLateUpdate) _late.Remove(component);
        component.OnDisable();
    }

    // Frame phases ---------------------------------------------------------------------------------------------------

    /// <summary>Start for every component enabled since the last call, in priority order.</summary>
    public void RunPendingStarts()
    {
        // Loops because OnStart may enable further components; they start in a later round of this
        // same call. Priority therefore holds within a round only: a component of order -10
        // enabled by one of order 0 waits for the rest of the current batch. The batch list is
        // shared, so OnStart must not call this method.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            SortByPriority(_startBatch);
            foreach (var component in _startBatch)
            {
                // Cleared before the checks, so a component skipped for being disabled can be
                // queued again.
                component.QueuedForStart = false;
                if (component.IsStarted || component.IsDestroyed) continue;
                if (!component.IsEnableState) continue; // re-queued by its next enable
                component.IsStarted = true;
                component.OnStart();
            }
        }
        _startBatch.Clear();
    }

    /// <summary>
    /// The three lambdas capture nothing, so their delegates are cached and running a phase
    /// allocates none.
    /// </summary>
    public void RunFixed() => _fixed.Run(static c => c.OnFixedUpdate());
    public void RunUpdate() => _update.Run(static c => c.OnUpdate());
    public void RunLate() => _late.Run(static c => c.OnLateUpdate());

    // Helpers --------------------------------------------------------------------------------------------------------

    private static void Collect(GameObject node, List<Component> list)
    {
        // An inactive node cuts off its whole subtree. Disabled and already created components are
        // collected too; the passes filter them.
        if (!node.ActiveInHierarchy || node.IsDestroyed) return;
        list.AddRange(node.ComponentList);
        foreach (var child in node.Transform.Children) Collect(child.GameObject, list);
    }

    private static void CollectEnabled(GameObject node, List<Component> list)
    {
        // Goes by each component's enable state and not by active flags, which are already false
        // when an object has just been deactivated.
        foreach (var component in node.ComponentList)
            if (component.IsEnableState) list.Add(component);
        foreach (var child in node.Transform.Children) CollectEnabled(child.GameObject, list);
    }

    /// <summary>Stable sort by execution priority; hierarchy order is the collection order.</summary>
    private static void SortByPriority(List<Component> list)
    {
        // Insertion sort: stable, allocation-free, and lists are short and mostly sorted already.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var order = item.TypeInfo.Order;
            var j = i - 1;
            // The strict comparison keeps equal priorities in place: orders 0 (A), 10, 0 (B), -5
            // become -5, 0 (A), 0 (B), 10.
            while (j >= 0 && list[j].TypeInfo.Order > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private List<Component> RentList() => _passLists.TryPop(out var list) ? list : new List<Component>(64);

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _passLists.Push(list);
    }
}
