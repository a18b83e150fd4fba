namespace Skirmish.Engine.Physics;

/// <summary>
/// Which layer pairs collide. Every pair collides until told otherwise; the matrix is symmetric. The simulation
/// filters contacts and triggers with it, and game code reads it back (does layer A ignore layer B?).
/// </summary>
public sealed class LayerMatrix
{
    private readonly uint[] _collides = new uint[PhysicsLayers.Count];

    public LayerMatrix() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>Raised with both layers when a pair changes, so the world can drop cached pairs at once.</summary>
    internal event Action<int, int>? Changed;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        var a = layerA & 31;
        var b = layerB & 31;
        if (GetIgnoreLayerCollision(a, b) == ignore) return;
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        Changed?.Invoke(a, b);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !Collides(layerA, layerB);

    public bool Collides(int layerA, int layerB) => (_collides[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public LayerMask CollisionMask(int layer) => new((int)_collides[layer & 31]);
}
