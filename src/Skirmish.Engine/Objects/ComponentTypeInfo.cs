using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.Objects;

/// <summary>
/// What the runtime needs to know about a component class, worked out once per class by reflection and then used
/// through cached delegates: its execution priority, which per-frame hooks it overrides, a factory and a field copier.
/// The factory and copier of the engine's and the game's classes are written at build time (<see cref="GeneratedCopiers"/>);
/// any other class (test fixtures, say) gets them compiled at run time on first use, and a class added to a template is
/// compiled ahead on a worker thread (see <see cref="PrepareForCopies"/>), so its first copy in a level does not wait.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> _cache = new();
    private readonly Lazy<Func<Component>> _factory;
    private readonly Lazy<Action<Component, Component, CopyMap>> _copier;
    private int _prepared;

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.OnFixedUpdate));
        HasQuit = Overrides(type, nameof(Component.OnQuit));
        _factory = new Lazy<Func<Component>>(() => GeneratedCopiers.FactoryFor(type) ?? BuildFactory(type), LazyThreadSafetyMode.ExecutionAndPublication);
        _copier = new Lazy<Action<Component, Component, CopyMap>>(() => GeneratedCopiers.CopierFor(type) ?? BuildCopier(type), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Type Type { get; }
    public int Order { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasQuit { get; }
    public Func<Component> Factory => _factory.Value;
    public Action<Component, Component, CopyMap> Copier => _copier.Value;

    public static ComponentTypeInfo Get(Type type) => _cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>Compiles the factory and the copier on a worker thread, once; a copy that comes first waits for them.</summary>
    public void PrepareForCopies()
    {
        if (_copier.IsValueCreated || GeneratedCopiers.Has(Type) || Interlocked.Exchange(ref _prepared, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static info => info.Prepare(), this, preferLocal: false);
    }

    private void Prepare()
    {
        try
        {
            _ = _factory.Value;
            _ = _copier.Value;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Kept by the lazy values: the first copy of this class raises it on the thread that asked.
        }
    }

    // A native build keeps the game's and the engine's assemblies whole and finds their copiers and factories generated;
    // the run-time paths below serve classes defined elsewhere (test fixtures), which only ever run with the JIT.
    private const string KeptWhole = "Component classes come from assemblies the native build keeps whole.";

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    private static Func<Component> BuildFactory(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            return () => throw new InvalidOperationException($"{type.Name} has no parameterless constructor.");
        if (RuntimeFeature.IsDynamicCodeSupported) return Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
        return () => (Component)Activator.CreateInstance(type)!;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole)]
    private static Action<Component, Component, CopyMap> BuildCopier(Type type)
    {
        if (RuntimeFeature.IsDynamicCodeSupported) return FieldCopierBuilder.Build(type);
        throw new InvalidOperationException($"{type.Name} has no copier written at build time, and this build cannot compile one.");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
