/*
 * Copies an object tree in two passes, then places and activates the result. The first pass clones
 * nodes and components and records every source-to-copy match in a map; the second fills in field
 * values, when the map already knows the whole tree. The copy belongs to no scene until it is
 * placed, so no lifecycle callback runs on a half-built tree. Maps and pair lists come from
 * per-thread stacks, because a callback fired by the final activation can start another copy while
 * the outer one still holds its own.
 */
using System.Numerics;

namespace Skirmish.Engine.Objects.Copying;

/// <summary>
/// Deep copy of an object hierarchy: objects, transforms and components with their field values, references inside
/// the hierarchy remapped to the copy. A live copy receives create and enable inside the call, in priority order.
/// </summary>
internal static class TemplateCopier
{
    [ThreadStatic] private static Stack<CopyMap>? _maps;
    [ThreadStatic] private static Stack<List<(Component Source, Component Target)>>? _pairs;

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool keepLocal)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{original.Name}'.");
        var runtime = parent?.GameObject.Runtime ?? Runtime.RequireCurrent();
        var map = RentMap();
        var pairs = RentPairs();
        try
        {
            var copy = CloneNode(original, map, pairs);
            // Waits until the whole tree is cloned: a field of the root's first component may
            // refer to a component on the last child, which has to be in the map by then.
            foreach (var (source, target) in pairs)
            {
                target.SetEnabledSilently(source.Enabled);
                source.TypeInfo.Copier(source, target, map);
            }
            Place(copy, original, parent, position, rotation, keepLocal, runtime);
            // Comes last so that OnCreate and OnEnable see copied fields and the final pose. In a
            // scene still being built IsLive is false, and nothing is activated here.
            if (copy.IsLive && copy.ActiveInHierarchy) runtime.Lifecycle.Activate(copy);
            return copy;
        }
        finally
        {
            ReturnMap(map);
            ReturnPairs(pairs);
        }
    }

    public static T CopyComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool keepLocal)
        where T : Component
    {
        // Counts only surviving components, because CloneNode skips destroyed ones. With
        // [destroyed A, B, C] and C as the original, the index is 1, which is C in the copy's list
        // [B, C].
        var index = 0;
        foreach (var component in original.GameObject.ComponentList)
        {
            if (component == original) break;
            if (!component.IsDestroyed) index++;
        }
        var copy = Copy(original.GameObject, parent, position, rotation, keepLocal);
        return (T)copy.ComponentList[index];
    }

    private static GameObject CloneNode(GameObject source, CopyMap map, List<(Component, Component)> pairs)
    {
        var node = GameObject.CreateDetached(source.Name, template: false);
        // The node has no scene yet, so the setter stores the layer without notifying physics.
        node.Layer = source.Layer;
        node.SetActiveSelfSilently(source.ActiveSelf);
        node.Transform.CopyLocalPose(source.Transform);
        map.Add(source, node);
        map.Add(source.Transform, node.Transform);
        node.ComponentList.Capacity = source.ComponentList.Count;
        node.Transform.ReserveChildren(source.Transform.ChildCount);
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed) continue;
            var clone = component.TypeInfo.Factory();
            clone.GameObject = node;
            clone.TypeInfo = component.TypeInfo;
            node.ComponentList.Add(clone);
            map.Add(component, clone);
            pairs.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            var childCopy = CloneNode(child.GameObject, map, pairs);
            childCopy.Transform.AttachTo(node.Transform, worldPositionStays: false);
        }
        return node;
    }

    private static void Place(GameObject copy, GameObject original, Transform? parent, Vector3? position, Quaternion? rotation,
        bool keepLocal, Runtime runtime)
    {
        var scene = parent?.GameObject.Scene ?? runtime.Scenes.ObjectTarget;
        copy.SetSceneRecursively(scene);
        if (parent is null)
        {
            copy.ActiveInHierarchyCached = true;
            scene.AddRoot(copy);
        }
        else
        {
            copy.Transform.AttachTo(parent, worldPositionStays: false);
            copy.ActiveInHierarchyCached = parent.GameObject.ActiveInHierarchy;
        }
        // Cloned children still hold the cached flag true from their construction; under an
        // inactive copy or parent this turns it false all the way down.
        copy.RefreshHierarchyFlags();
        if (!keepLocal)
        {
            // A world pose, so it is set after attaching to the parent. With keepLocal false the
            // caller must pass both position and rotation, or Value throws.
            copy.Transform.SetPositionAndRotation(position!.Value, rotation!.Value);
        }
        else if (parent is null && original.Transform.Parent is not null)
        {
            // A live child copied to the top level keeps its world pose.
            copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
        }
    }

    private static CopyMap RentMap() => (_maps ??= new Stack<CopyMap>()).TryPop(out var map) ? map : new CopyMap();

    private static void ReturnMap(CopyMap map)
    {
        map.Clear();
        _maps!.Push(map);
    }

    private static List<(Component, Component)> RentPairs() =>
        (_pairs ??= new Stack<List<(Component, Component)>>()).TryPop(out var list) ? list : new List<(Component, Component)>();

    private static void ReturnPairs(List<(Component, Component)> list)
    {
        // Drops the references, so the pooled list does not keep copied components alive.
        list.Clear();
        _pairs!.Push(list);
    }
}
