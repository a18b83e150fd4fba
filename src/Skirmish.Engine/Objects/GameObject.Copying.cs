using System.Numerics;
using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.Objects;

public sealed partial class GameObject
{
    /// <summary>Copies a template or a live object at its stored pose, into the active scene.</summary>
    public static GameObject Instantiate(GameObject original) => TemplateCopier.Copy(original, null, null, null, keepLocal: true);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local pose relative to the new parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        TemplateCopier.Copy(original, parent, null, null, keepLocal: true);

    /// <summary>Copies at a world position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(original, parent, position, rotation, keepLocal: false);

    /// <summary>Copies the object holding <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        TemplateCopier.CopyComponent(original, parent, position, rotation, keepLocal: false);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        TemplateCopier.CopyComponent(original, parent, null, null, keepLocal: true);

    /// <summary>Destroys the object at the end of this frame (or after <paramref name="delaySeconds"/> of scaled time).</summary>
    public static void Destroy(GameObject? gameObject, float delaySeconds = 0f)
    {
        if (gameObject is null || gameObject.IsDestroyed) return;
        if (gameObject.Runtime is null)
            throw new InvalidOperationException($"Cannot destroy '{gameObject.Name}': templates are never destroyed.");
        gameObject.Runtime.Lifecycle.RequestDestroy(gameObject, delaySeconds);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component.GameObject.Runtime is not { } runtime)
        {
            component.GameObject.ComponentList.Remove(component);
            component.IsDestroyed = true;
            return;
        }
        runtime.Lifecycle.RequestDestroy(component);
    }
}
