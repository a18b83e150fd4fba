namespace Skirmish.Engine.Animation.Playback;

internal sealed class CompiledLayer
{
    public required string Name { get; init; }
    public required float DefaultWeight { get; init; }
    public required CompiledState[] States { get; init; }
    public required CompiledTransition[] AnyStateTransitions { get; init; }

    /// <summary>Index of the entry state, or −1 for a layer without states.</summary>
    public required int DefaultState { get; init; }

    /// <summary>Binding slots any clip of this layer animates: the only values the layer writes or blends.</summary>
    public required int[] Mask { get; init; }
    public required Dictionary<int, int> StateByHash { get; init; }
}
