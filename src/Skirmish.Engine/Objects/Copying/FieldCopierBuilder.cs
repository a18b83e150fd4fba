using System.Linq.Expressions;
using System.Reflection;

namespace Skirmish.Engine.Objects.Copying;

/// <summary>
/// Compiles, once per component class, a delegate that copies every authored field from one instance to another.
/// References to objects, transforms and components (alone, in lists or arrays) are remapped into the copy; lists and
/// arrays of anything else are cloned shallowly; every other field is assigned as is (assets stay shared).
/// Readonly and <see cref="NotCopiedAttribute"/> fields are run-time state and are skipped.
/// </summary>
internal static class FieldCopierBuilder
{
    private static readonly MethodInfo _remapMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.Remap))!;
    private static readonly MethodInfo _remapListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.RemapList))!;
    private static readonly MethodInfo _remapArrayMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.RemapArray))!;
    private static readonly MethodInfo _cloneListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CloneList))!;
    private static readonly MethodInfo _cloneArrayMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CloneArray))!;
    private static readonly MethodInfo _deepCopyMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.DeepCopy))!;
    private static readonly MethodInfo _deepCopyListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.DeepCopyList))!;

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
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) && IsEventBacking(t, field)) continue;
                var value = CopiedValue(Expression.Field(typedSource, field), field.FieldType, map);
                body.Add(Expression.Assign(Expression.Field(typedTarget, field), value));
            }
        }
        var block = Expression.Block(new[] { typedSource, typedTarget }, body);
        return Expression.Lambda<Action<Component, Component, CopyMap>>(block, source, target, map).Compile();
    }

    private static bool IsEventBacking(Type owner, FieldInfo field) => owner.GetEvent(field.Name,
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null;

    private static Expression CopiedValue(Expression value, Type type, ParameterExpression map)
    {
        if (IsRemappable(type)) return Expression.Call(map, _remapMethod.MakeGenericMethod(type), value);
        if (typeof(ICopyWithMap).IsAssignableFrom(type) && !type.IsValueType)
            return Expression.Call(map, _deepCopyMethod.MakeGenericMethod(type), value);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            return IsRemappable(element)
                ? Expression.Call(map, _remapArrayMethod.MakeGenericMethod(element), value)
                : Expression.Call(_cloneArrayMethod.MakeGenericMethod(element), value);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            if (typeof(ICopyWithMap).IsAssignableFrom(element) && !element.IsValueType)
                return Expression.Call(map, _deepCopyListMethod.MakeGenericMethod(element), value);
            return IsRemappable(element)
                ? Expression.Call(map, _remapListMethod.MakeGenericMethod(element), value)
                : Expression.Call(_cloneListMethod.MakeGenericMethod(element), value);
        }
        return value;
    }

    /// <summary>Types whose values may point into the copied hierarchy.</summary>
    private static bool IsRemappable(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || type.IsInterface || type == typeof(object);
}
