using System.Numerics;
using Skirmish.Engine.Animation.Playback;
using Skirmish.Engine.Animation.Tracks;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Animation;

/// <summary>Resolving a controller's bindings against this object's hierarchy: done once, never per frame.</summary>
public sealed partial class Animator
{
    // An enemy copy binds when it first animates, in the middle of play: the lookups that only live during binding are
    // kept from one animator to the next and cleared, not made anew. Taken out while in use, so a nested bind gets its own.
    [ThreadStatic] private static Dictionary<string, Transform?>? _spareNodes;
    [ThreadStatic] private static Dictionary<Transform, AnimatedFieldRegistry>? _spareFields;
    [ThreadStatic] private static AnimationEventRegistry? _spareEvents;

    private void Bind()
    {
        _bindingStale = false;
        var plan = _plan!;
        var keys = plan.Bindings;
        var count = keys.Length;
        TakeBindingArrays(plan);

        var nodes = _spareNodes ?? new Dictionary<string, Transform?>(StringComparer.Ordinal);
        var fields = _spareFields ?? new Dictionary<Transform, AnimatedFieldRegistry>();
        var events = _spareEvents ?? new AnimationEventRegistry();
        _spareNodes = null;
        _spareFields = null;
        _spareEvents = null;
        for (var i = 0; i < count; i++)
        {
            var key = keys[i];
            if (!nodes.TryGetValue(key.Path, out var node)) nodes[key.Path] = node = FindNode(Transform, key.Path);
            var target = new BoundTarget { Property = key.Property, PropertyName = key.PropertyName };
            var rest = plan.ClipDefaults[i];
            if (node is not null) rest = BindTarget(ref target, node, key, rest, fields);
            _targets[i] = target;
            _defaults[i] = rest;
        }

        foreach (var component in GameObject.Components)
            if (component is IAnimationEvents receiver && !component.IsDestroyed) receiver.RegisterAnimationEvents(events);
        for (var i = 0; i < _eventHandlers.Length; i++) _eventHandlers[i] = events.Find(plan.EventNames[i]);

        nodes.Clear();
        fields.Clear();
        events.Clear();
        _spareNodes = nodes;
        _spareFields = fields;
        _spareEvents = events;
    }

    /// <summary>Fills the target for one binding and returns its rest value: the node's current value where it can be read.</summary>
    private static Vector4 BindTarget(ref BoundTarget target, Transform node, BindingKey key, Vector4 rest,
        Dictionary<Transform, AnimatedFieldRegistry> fields)
    {
        // Each value is packed into a Vector4: positions and scales use X, Y and Z, a rotation
        // uses all four, and flags and floats use X alone.
        switch (key.Property)
        {
            case AnimatedProperty.LocalPosition:
                target.Transform = node;
                return new Vector4(node.LocalPosition, 0f);
            case AnimatedProperty.LocalRotation:
                target.Transform = node;
                var q = node.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimatedProperty.LocalScale:
                target.Transform = node;
                return new Vector4(node.LocalScale, 0f);
            case AnimatedProperty.Active:
                target.GameObject = node.GameObject;
                return new Vector4(node.GameObject.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            case AnimatedProperty.MaterialColor:
            case AnimatedProperty.MaterialFloat:
                // Nothing is read from the material here, so the clip's default remains the rest
                // value.
                target.Material = node.GameObject.GetComponent<IMaterialPropertyTarget>();
                return rest;
            case AnimatedProperty.Field:
                if (!fields.TryGetValue(node, out var registry)) fields[node] = registry = RegisterFields(node.GameObject);
                // A name no component registered leaves the target without a setter.
                if (!registry.TryGet(key.PropertyName, out var set, out var get)) return rest;
                target.Field = set;
                // A field registered without a getter cannot be read and keeps the clip's default.
                // A flag field reads as 1 or 0.
                return get is null ? rest : rest with { X = get() };
            default:
                return rest;
        }
    }

    private static AnimatedFieldRegistry RegisterFields(GameObject node)
    {
        var registry = new AnimatedFieldRegistry();
        // The order of components matters: when two register the same name, the earlier one keeps
        // it.
        foreach (var component in node.Components)
            if (component is IAnimatedFields animated && !component.IsDestroyed) animated.RegisterAnimatedFields(registry);
        return registry;
    }

    /// <summary>Follows a '/'-separated path of child names; "" is <paramref name="root"/> itself.</summary>
    internal static Transform? FindNode(Transform root, string path)
    {
        // Needed because splitting an empty path gives one empty segment, which would be searched
        // for as a child's name.
        if (path.Length == 0) return root;
        Transform? node = root;
        // "Body/Head" gives the ranges 0..4 and 5..9, so Body is looked up under the root and Head
        // under Body, without allocating substrings.
        foreach (var range in path.AsSpan().Split('/'))
        {
            node = node.Find(path.AsSpan(range));
            if (node is null) return null;
        }
        return node;
    }
}
