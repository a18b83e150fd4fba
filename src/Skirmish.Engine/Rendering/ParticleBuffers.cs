namespace Skirmish.Engine.Rendering;

/// <summary>
/// Particle arrays handed back by destroyed particle systems, by length, for the next system of that size: an effect
/// copied afresh for every hit then finds its particles' room already made. Kept per runtime, bounded per size.
/// </summary>
internal sealed class ParticleBuffers
{
    /// <summary>Arrays kept per length; more than a burst of effects at once would hold on to memory for nothing.</summary>
    private const int KeptPerLength = 32;

    private readonly Dictionary<int, Stack<Particle[]>> _free = new();

    public Particle[] Rent(int length) =>
        _free.TryGetValue(length, out var stack) && stack.TryPop(out var buffer) ? buffer : new Particle[length];

    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        if (!_free.TryGetValue(buffer.Length, out var stack)) _free[buffer.Length] = stack = new Stack<Particle[]>();
        if (stack.Count < KeptPerLength) stack.Push(buffer);
    }
}
