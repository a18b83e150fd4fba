using Skirmish.Engine.Animation.Playback;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Arrays handed back by destroyed animators (by their plan's slot and event counts) and rig layers (by bone count),
/// for the next one that binds the same sizes: an enemy or effect copied afresh mid-play then finds its bookkeeping
/// already made. Arrays come back cleared and go to one owner at a time. Kept per runtime, bounded per key.
/// Keyed by size, not by plan: a level's panels build controllers of their own each time it loads, and a pool keyed
/// by plan would keep every one of them alive.
/// </summary>
internal sealed class AnimationBuffers
{
    /// <summary>Sets kept per key; more than a wave of copies at once would hold on to memory for nothing.</summary>
    private const int KeptPerKey = 32;

    /// <summary>Keys kept at most; past it a new size is not kept (content has far fewer).</summary>
    private const int MaxKeys = 256;

    private readonly Dictionary<(int Slots, int Events), Stack<BindingArrays>> _bindings = new();
    private readonly Dictionary<int, Stack<RigArrays>> _rigs = new();

    public BindingArrays TakeBindings(CompiledController plan) =>
        _bindings.TryGetValue(KeyOf(plan), out var stack) && stack.TryPop(out var arrays) ? arrays : BindingArrays.For(plan);

    public void ReturnBindings(CompiledController plan, BindingArrays arrays)
    {
        arrays.Clear();
        var key = KeyOf(plan);
        if (!_bindings.TryGetValue(key, out var stack))
        {
            if (_bindings.Count >= MaxKeys) return;
            _bindings[key] = stack = new Stack<BindingArrays>();
        }
        if (stack.Count < KeptPerKey) stack.Push(arrays);
    }

    /// <summary>Distinct sizes kept, for tests.</summary>
    internal int BindingKeyCount => _bindings.Count;

    private static (int Slots, int Events) KeyOf(CompiledController plan) => (plan.Bindings.Length, plan.EventNames.Length);

    public RigArrays TakeRig(int count) =>
        _rigs.TryGetValue(count, out var stack) && stack.TryPop(out var arrays) ? arrays : RigArrays.For(count);

    public void ReturnRig(RigArrays arrays)
    {
        var count = arrays.Bones.Length;
        if (count == 0) return;
        arrays.Clear();
        if (!_rigs.TryGetValue(count, out var stack)) _rigs[count] = stack = new Stack<RigArrays>();
        if (stack.Count < KeptPerKey) stack.Push(arrays);
    }
}
