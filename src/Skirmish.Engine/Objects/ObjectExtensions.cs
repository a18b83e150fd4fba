using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Engine.Objects;

public static class ObjectExtensions
{
    /// <summary>True when the object is present and not destroyed: a destroyed object reads as absent.</summary>
    public static bool Exists([NotNullWhen(true)] this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>True when the component is present and neither it nor its object is destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
