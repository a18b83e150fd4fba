using Skirmish.Engine.Animation.Playback;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Arrays handed back by destroyed animators (by plan) and rig layers (by bone count), for the next one that binds the
/// same: an enemy or effect copied afresh mid-play then finds its bookkeeping already made. Arrays come back cleared
/// and go to one owner at a time. Kept per runtime, bounded per key.
/// </summary>
internal sealed class AnimationBuffers
{
    /// <summary>Sets kept per key; more than a wave of copies at once would hold on to memory for nothing.</summary>
    private const int KeptPerKey = 32;

    private readonly Dictionary<CompiledController, Stack<BindingArrays>> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Stack<RigArrays>> _rigs = new();

    public BindingArrays TakeBindings(CompiledController plan) =>
        _bindings.TryGetValue(plan, out var stack) && stack.TryPop(out var arrays) ? arrays : BindingArrays.For(plan);

    public void ReturnBindings(CompiledController plan, BindingArrays arrays)
    {
        arrays.Clear();
        if (!_bindings.TryGetValue(plan, out var stack)) _bindings[plan] = stack = new Stack<BindingArrays>();
        if (stack.Count < KeptPerKey) stack.Push(arrays);
    }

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
