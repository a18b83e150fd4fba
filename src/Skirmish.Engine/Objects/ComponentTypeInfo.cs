using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.Objects;

/// <summary>
/// What the runtime needs to know about a component class, worked out once per class by reflection and then used
/// through cached delegates: its execution priority, which per-frame hooks it overrides, a factory and a field copier.
/// The two delegates are compiled on first use: of some 175 classes the game adds, only about 70 are ever copied from a
/// template, and compiling the rest cost a noticeable share of start-up.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> _cache = new();
    // Written once; two threads racing on first use would both compile a valid delegate.
    private Func<Component>? _factory;
    private Action<Component, Component, CopyMap>? _copier;

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.OnFixedUpdate));
        HasQuit = Overrides(type, nameof(Component.OnQuit));
    }

    public Type Type { get; }
    public int Order { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasQuit { get; }
    public Func<Component> Factory => _factory ??= BuildFactory(Type);
    public Action<Component, Component, CopyMap> Copier => _copier ??= FieldCopierBuilder.Build(Type);

    public static ComponentTypeInfo Get(Type type) => _cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static Func<Component> BuildFactory(Type type) =>
        type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null
            ? () => throw new InvalidOperationException($"{type.Name} has no parameterless constructor.")
            : Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
