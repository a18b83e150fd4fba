using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

// Layer changes. Queries read the layer kept on each shape, so they see a change at once; the broad phase keeps
// pairs it accepted before, so the bodies involved re-set their position, which makes Jitter test their pairs again.
public sealed partial class PhysicsWorld
{
    private uint _flushLayers;

    /// <summary>Called by <see cref="GameObject.Layer"/> when it changes.</summary>
    internal void OnLayerChanged(GameObject gameObject)
    {
        if (_disposed) return;
        var layer = gameObject.Layer & 31;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Shape: { } shape }) continue;
            MoveToLayer(shape, layer);
            RefilterPairs(shape.Owner);
        }
    }

    private void OnLayerMatrixChanged(int layerA, int layerB)
    {
        _flushLayers |= (1u << layerA) | (1u << layerB);
        _structureDirty = true;
    }

    private void FlushLayerPairs()
    {
        foreach (var body in _bodies)
        {
            foreach (var shape in body.Shapes)
            {
                if ((_flushLayers & (1u << shape.Layer)) == 0) continue;
                RefilterPairs(body);
                break;
            }
        }
        _flushLayers = 0;
    }

    private static void RefilterPairs(PhysicsBody body) => body.Body.Position = body.Body.Position;
}
