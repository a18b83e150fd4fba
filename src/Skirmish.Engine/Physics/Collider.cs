using System.Numerics;
using Jitter2.Collision.Shapes;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider joins the body of the nearest enabled <see cref="Rigidbody"/> on its
/// object or an ancestor (several colliders make a compound body); with none it forms an implicit static body of
/// its own. Its size follows the object's lossy scale. It is in the world only while enabled and active in
/// hierarchy; a trigger collider takes part in no contacts and reports overlaps instead.
/// Attachment happens at the next physics step or query, so a collider added this frame is hit by the first query after.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    [NotCopied] internal ColliderShape? Shape;
    /// <summary>The shape kept on its parked body while that body's rigidbody is disabled.</summary>
    [NotCopied] internal ColliderShape? ParkedShape;
    [NotCopied] internal PhysicsBody? Body;
    [NotCopied] internal bool PendingAttach;
    [NotCopied] internal Vector3 BuiltScale;
    /// <summary>Collider node version minus body node version when the shape was built: a change means it moved on its body.</summary>
    [NotCopied] internal int RelativeStamp;
    [NotCopied] internal bool GeometryDirty;

    /// <summary>
    /// Takes part in no contacts; reports <c>OnTriggerEnter</c>/<c>OnTriggerExit</c> (to both sides) for colliders
    /// that overlap it, asleep or static ones included, as long as one of the two belongs to a rigidbody.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Body is not null) Body.World.Reattach(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The body this collider belongs to, or null when it is static (or not in the world).</summary>
    public Rigidbody? AttachedRigidbody => Body is not null ? Body.Rigidbody : PendingAttach ? PhysicsWorld.FindOwner(this) : null;

    /// <summary>True while the collider's shape is in the world.</summary>
    public bool IsInWorld => Shape is not null;

    /// <summary>Builds the primitive for the given lossy scale, centred at its own origin, leading back to <paramref name="link"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, ColliderShape link);

    /// <summary>Resizes <paramref name="shape"/> in place for a new scale or size; false when it must be rebuilt instead.</summary>
    internal abstract bool TryResize(RigidBodyShape shape, Vector3 scale);

    /// <summary>Extra rotation of the shape inside the object's frame (a capsule's axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected void GeometryChanged()
    {
        GeometryDirty = true;
        if (Body is not null) Body.World.MarkShapesDirty(Body);
    }

    protected internal override void OnEnable() => Runtime.Physics.OnColliderEnabled(this);

    protected internal override void OnDisable() => Runtime.Physics.OnColliderDisabled(this);

    /// <summary>Smallest extent Jitter accepts: degenerate sizes are clamped to this.</summary>
    internal const float MinExtent = 1e-4f;

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);
}
