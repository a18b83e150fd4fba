using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The narrow-phase filter: drops contact points that the two bodies can barely move apart along the normal
/// because of their axis locks (<see cref="Rigidbody.Constraints"/>), like a walker locked in height touching the
/// floor. The solver divides by the bodies' inverse mass along the normal; near zero the impulse grows without bound,
/// and its float-noise share along the free axes throws the body off at any speed (10^9 m/s in one step, then
/// positions too large to collide without NaN). Such a contact has nothing it could move, so it is not solved.
/// Bodies without locks pass at once.
/// </summary>
internal sealed class LockedAxesFilter : INarrowPhaseFilter
{
    /// <summary>
    /// Least inverse mass along the normal, as a share of the bodies' unlocked inverse mass: a body free along a tenth
    /// of the normal (0.1² = 0.01) is pushed out at up to ten times the solver's push-out speed; less is dropped.
    /// </summary>
    internal const float MinResponseShare = 0.01f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var a = shapeA.RigidBody;
        var b = shapeB.RigidBody;
        if (a is null || b is null || (!IsLocked(a) && !IsLocked(b))) return true;
        var response = Response(a, pointA, normal) + Response(b, pointB, normal);
        return response >= MinResponseShare * (UnlockedResponse(a) + UnlockedResponse(b));
    }

    private static bool IsLocked(RigidBody body) =>
        body.MotionType == JMotionType.Dynamic && body.AllowedMotion != MotionAxes.All;

    private static float UnlockedResponse(RigidBody body) => body.MotionType == JMotionType.Dynamic ? 1f / body.Mass : 0f;

    /// <summary>Inverse mass along <paramref name="normal"/> at <paramref name="point"/>, locks included (zero unless dynamic).</summary>
    private static float Response(RigidBody body, in JVector point, in JVector normal)
    {
        ref var data = ref body.Data;
        var linear = JVector.Dot(JVector.Multiply(normal, data.InverseMassVector), normal);
        var arm = JVector.Cross(point - data.Position, normal);
        var angular = JVector.Dot(JVector.Transform(arm, data.InverseInertiaWorld), arm);
        return linear + angular;
    }
}
