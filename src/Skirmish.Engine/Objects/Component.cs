using Skirmish.Engine.Physics;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Objects;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. The lifecycle (frame order in Runtime.Frame.cs):
/// <list type="bullet">
/// <item><c>OnCreate</c>: once, the first time the object is active in hierarchy in a live scene (deferred while inactive).</item>
/// <item><c>OnEnable</c>: each time (Enabled ∧ active in hierarchy) becomes true, synchronously inside the call that caused it.</item>
/// <item><c>OnStart</c>: once, at the start of the next frame, before the first update/late/fixed of this component.</item>
/// <item><c>OnFixedUpdate</c>, <c>OnUpdate</c>, <c>OnLateUpdate</c>: per physics step / frame, in execution-order priority.</item>
/// <item><c>OnDisable</c>: when (Enabled ∧ active in hierarchy) turns false, also on destruction.</item>
/// <item><c>OnDestroy</c>: once, for created components, at end-of-frame destruction or scene unload.</item>
/// </list>
/// Lifecycle virtuals are empty here, so overrides never need to call base. Fields that hold run-time state rather than
/// authored values must be <c>readonly</c> or carry <see cref="NotCopiedAttribute"/>: template copies skip them.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<IDisposable>? _subscriptions;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>The runtime of the scene this component lives in; throws for template components.</summary>
    public Runtime Runtime => GameObject.Runtime ?? throw new InvalidOperationException(
        $"'{GetType().Name}' on '{GameObject.Name}' is part of a template and has no runtime.");

    protected GameTime Time => Runtime.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True while this component receives per-frame callbacks: enabled, created, object active in hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnableState;

    /// <summary>True once destroyed; the component then reads as absent (see <see cref="ObjectExtensions.Exists(Component?)"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsEnableState;
    internal int DisableEpoch;
    internal bool QueuedForStart;
    internal ComponentTypeInfo TypeInfo = null!;
    internal Lifecycle Lifecycle => Runtime.Lifecycle;

    // Lifecycle hooks -----------------------------------------------------------------------------------------------
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // Lookups --------------------------------------------------------------------------------------------------------
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren(results, includeInactive);
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    // Waits ----------------------------------------------------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="routine"/> on the main loop, synchronously up to its first wait. It ends silently when this
    /// component is disabled, its object deactivated, or either destroyed.
    /// </summary>
    public RoutineHandle StartWait(IEnumerator<Wait> routine) => Runtime.Waits.Start(this, routine);

    public void StopWait(RoutineHandle handle) => Runtime.Waits.Stop(handle);

    public void StopAllWaits() => Runtime.Waits.StopAll(this);

    // Subscriptions -------------------------------------------------------------------------------------------------

    /// <summary>Keeps <paramref name="subscription"/> alive until this component is destroyed, then disposes it.</summary>
    internal void TrackSubscription(IDisposable subscription) => (_subscriptions ??= new List<IDisposable>()).Add(subscription);

    internal void ReleaseSubscriptions()
    {
        if (_subscriptions is null) return;
        for (var i = _subscriptions.Count - 1; i >= 0; i--) _subscriptions[i].Dispose();
        _subscriptions.Clear();
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
