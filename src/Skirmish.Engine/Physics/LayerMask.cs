namespace Skirmish.Engine.Physics;

/// <summary>A set of layers as a 32-bit mask: bit n set means layer n is included.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask All = new(-1);
    public static readonly LayerMask None = new(0);

    /// <summary>Every layer except <see cref="PhysicsLayers.IgnoreRaycast"/>.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << PhysicsLayers.IgnoreRaycast));

    public static LayerMask Of(int layer) => new(1 << (layer & 31));

    public static LayerMask Of(int first, int second) => new((1 << (first & 31)) | (1 << (second & 31)));

    public bool Contains(int layer) => (Value & (1 << (layer & 31))) != 0;

    public LayerMask With(int layer) => new(Value | (1 << (layer & 31)));

    public LayerMask Without(int layer) => new(Value & ~(1 << (layer & 31)));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
