using System.Numerics;
using Jitter2.Dynamics;

namespace Skirmish.Engine.Physics;

/// <summary>A touching pair of solid colliders, from its begin event until its end (or a synthetic end on removal).</summary>
internal sealed class ContactRecord
{
    public ArbiterKey Key;
    /// <summary>The shape of Jitter's Body1 (Key1) and of Body2 (Key2).</summary>
    public ColliderShape A = null!;
    public ColliderShape B = null!;
    public Vector3 Point;
    public Vector3 NormalA;
    public int Index;
}
