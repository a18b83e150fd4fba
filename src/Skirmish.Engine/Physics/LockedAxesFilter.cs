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

    /// <summary>
    /// Below this a normal's component is float noise, and it is made exactly zero. Jitter takes a contact's friction
    /// directions from the normal; noise there can leave a friction direction lying along a locked axis but for a
    /// part in 10^20, whose response then underflows to a denormal, the solver divides by it, and the body turns to
    /// NaN (a walker backing out of a kinematic prop exactly in line with it did, every few levels).
    /// </summary>
    internal const float NormalNoise = 1e-5f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var a = shapeA.RigidBody;
        var b = shapeB.RigidBody;
        if (a is null || b is null || (!IsLocked(a) && !IsLocked(b))) return true;
        SnapToAxes(ref normal);
        var response = Response(a, pointA, normal) + Response(b, pointB, normal);
        return response >= MinResponseShare * (UnlockedResponse(a) + UnlockedResponse(b));
    }

    private static void SnapToAxes(ref JVector normal)
    {
        var x = MathF.Abs(normal.X) < NormalNoise ? 0f : normal.X;
        var y = MathF.Abs(normal.Y) < NormalNoise ? 0f : normal.Y;
        var z = MathF.Abs(normal.Z) < NormalNoise ? 0f : normal.Z;
        if (x == normal.X && y == normal.Y && z == normal.Z) return;
        var snapped = new JVector(x, y, z);
        var length = snapped.Length();
        if (length > 0.5f) normal = snapped * (1f / length);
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
