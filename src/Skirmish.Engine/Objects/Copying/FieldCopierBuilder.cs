using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Skirmish.Engine.Objects.Copying;

/// <summary>
/// Compiles, once per component class, a delegate that copies every authored field from one instance to another.
/// References to objects, transforms and components (alone, in lists or arrays) are remapped into the copy; lists and
/// arrays of anything else are cloned shallowly; every other field is assigned as is (assets stay shared).
/// Readonly and <see cref="NotCopiedAttribute"/> fields are run-time state and are skipped.
/// Classes of the game and the engine have copiers written at build time (<see cref="GeneratedCopiers"/>) by the same
/// rules; this one serves the rest, such as classes of test assemblies.
/// </summary>
internal static class FieldCopierBuilder
{
    private const string Reflects = "Reads a component class's fields by reflection.";
    private const string Compiles = "Compiles code at run time.";
    private static readonly MethodInfo _remapMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.Remap))!;
    private static readonly MethodInfo _remapListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.RemapList))!;
    private static readonly MethodInfo _remapArrayMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.RemapArray))!;
    private static readonly MethodInfo _cloneListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CloneList))!;
    private static readonly MethodInfo _cloneArrayMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CloneArray))!;
    private static readonly MethodInfo _deepCopyMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.DeepCopy))!;
    private static readonly MethodInfo _deepCopyListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.DeepCopyList))!;

    [RequiresUnreferencedCode(Reflects)]
    [RequiresDynamicCode(Compiles)]
    public static Action<Component, Component, CopyMap> Build(Type type)
    {
        var source = Expression.Parameter(typeof(Component), "source");
        var target = Expression.Parameter(typeof(Component), "target");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var typedSource = Expression.Variable(type, "s");
        var typedTarget = Expression.Variable(type, "t");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
        };
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in DeclaredCopiedFields(t))
            {
                var value = CopiedValue(Expression.Field(typedSource, field), field.FieldType, map);
                body.Add(Expression.Assign(Expression.Field(typedTarget, field), value));
            }
        }
        var block = Expression.Block(new[] { typedSource, typedTarget }, body);
        return Expression.Lambda<Action<Component, Component, CopyMap>>(block, source, target, map).Compile();
    }

    /// <summary>The authored fields <paramref name="owner"/> itself declares: those a copy carries over.</summary>
    [RequiresUnreferencedCode(Reflects)]
    internal static IEnumerable<FieldInfo> DeclaredCopiedFields(Type owner)
    {
        foreach (var field in owner.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(NotCopiedAttribute))) continue;
            if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) && IsEventBacking(owner, field)) continue;
            yield return field;
        }
    }

    /// <summary>How a field of <paramref name="type"/> is copied, by the names the build-time copiers use.</summary>
    internal static string KindOf(Type type)
    {
        if (IsRemappable(type)) return "Remap";
        if (CopiesItself(type)) return "DeepCopy";
        if (type.IsArray && type.GetArrayRank() == 1) return IsRemappable(type.GetElementType()!) ? "RemapArray" : "CloneArray";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            if (CopiesItself(element)) return "DeepCopyList";
            return IsRemappable(element) ? "RemapList" : "CloneList";
        }
        return "Assign";
    }

    private static bool CopiesItself(Type type) => typeof(ICopyWithMap).IsAssignableFrom(type) && !type.IsValueType;

    [RequiresUnreferencedCode(Reflects)]
    private static bool IsEventBacking(Type owner, FieldInfo field) => owner.GetEvent(field.Name,
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null;

    [RequiresUnreferencedCode(Reflects)]
    [RequiresDynamicCode(Compiles)]
    private static Expression CopiedValue(Expression value, Type type, ParameterExpression map) => KindOf(type) switch
    {
        "Remap" => Expression.Call(map, _remapMethod.MakeGenericMethod(type), value),
        "DeepCopy" => Expression.Call(map, _deepCopyMethod.MakeGenericMethod(type), value),
        "RemapArray" => Expression.Call(map, _remapArrayMethod.MakeGenericMethod(type.GetElementType()!), value),
        "CloneArray" => Expression.Call(_cloneArrayMethod.MakeGenericMethod(type.GetElementType()!), value),
        "RemapList" => Expression.Call(map, _remapListMethod.MakeGenericMethod(type.GetGenericArguments()[0]), value),
        "DeepCopyList" => Expression.Call(map, _deepCopyListMethod.MakeGenericMethod(type.GetGenericArguments()[0]), value),
        "CloneList" => Expression.Call(_cloneListMethod.MakeGenericMethod(type.GetGenericArguments()[0]), value),
        _ => value,
    };

    /// <summary>Types whose values may point into the copied hierarchy.</summary>
    private static bool IsRemappable(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || type.IsInterface || type == typeof(object);
}
