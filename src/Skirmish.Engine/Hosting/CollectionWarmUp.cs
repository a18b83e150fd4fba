using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Animation.Playback;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Storage;

namespace Skirmish.Engine.Hosting;

/// <summary>
/// With the JIT, the framework's collections over the engine's own value types are compiled the first time the game
/// uses them (precompiled code cannot hold them), which a first level pays for in its first frame. These run the
/// methods a level uses over throw-away collections, so a host can have them compiled on another thread beforehand.
/// They touch nothing but what they make: no runtime, no static state of the engine.
/// </summary>
public static class CollectionWarmUp
{
    /// <summary>The engine's own instantiations that a level's first frame meets.</summary>
    public static void Engine()
    {
        List<MeshPart>();
        List<SkinMeshPart>();
        List<StaticBatchGroup>();
        List<StaticBatchShadow>();
        List<RigBonePose>();
        List<Keyframe>();
        List<ParticleBurst>();
        List<PhysicsEvent>();
        List<TriggerPair>();
        List<PendingEvent>();
        List<float>();
        List<Vector3>();
        List<Quaternion>();
        List<(float, object)>();
        List<(object, double, long)>();
        Set<TriggerPair>();
        var stored = new Dictionary<string, StoredValue>(StringComparer.Ordinal) { ["a"] = default };
        foreach (var pair in stored) _ = pair.Value;
        var pending = new Dictionary<string, StoredValue?>(StringComparer.Ordinal) { ["a"] = null };
        foreach (var pair in pending) _ = pair.Value;
        Dictionary(i => (object)i);
        Dictionary(i => ((object)i, i));
        Dictionary(i => ((uint)i, i % 2 == 0));
        Dictionary(i => ((float)i, i, i));
        Dictionary(i => (new Color(i, i, i, 1f), i % 2 == 0, false));
        var path = new SortedList<float, Vector3>();
        for (var i = 4; i > 0; i--) path[i] = Vector3.One;
        _ = path.Keys[0] + path.Values[0].X + path.Count;
        var stack = new Stack<int>();
        for (var i = 0; i < 8; i++) stack.Push(i);
        while (stack.Count > 0) stack.Pop();
    }

    /// <summary>A dictionary keyed by <typeparamref name="TKey"/>, grown, read, walked and cleared; <paramref name="key"/> makes distinct keys.</summary>
    public static void Dictionary<TKey>(Func<int, TKey> key) where TKey : notnull
    {
        var map = new Dictionary<TKey, object>();
        for (var i = 0; i < 8; i++) map[key(i)] = map;
        map.TryGetValue(key(1), out _);
        _ = map[key(2)];
        map.Remove(key(3));
        map.TryAdd(key(3), map);
        foreach (var pair in map) _ = pair.Key;
        var sized = new Dictionary<TKey, object>(4) { { key(0), map } };
        sized.Clear();
    }

    /// <summary>A list of <typeparamref name="T"/>, grown, read, walked and cleared.</summary>
    public static void List<T>(T item = default!)
    {
        var list = new List<T>();
        for (var i = 0; i < 8; i++) list.Add(item);
        list.Insert(0, item);
        _ = list[list.Count - 1];
        foreach (var each in list) _ = each;
        var sized = new List<T>(4);
        sized.AddRange(list);
        _ = sized.ToArray();
        _ = sized.Capacity;
        sized.Clear();
    }

    private static void Set<T>(T item = default!)
    {
        var set = new HashSet<T> { item };
        set.Contains(item);
        set.Clear();
    }
}
