using System.Numerics;

namespace Skirmish.Game.Player.Rules;
// Temporary stand-in for the player rules until they land on main; deleted at that merge.


/// <summary>
/// The three formulas of a jump arc. Gravity is a signed acceleration along world up and must be negative; angles
/// are degrees above the horizontal. Every result is finite: targets no arc at the asked angle can reach (straight
/// above or below, or on or above the launch line) get the arc of <see cref="GetLaunchAngle"/> instead.
/// </summary>
public static class Ballistics
{
    /// <summary>π as the arc formulas use it.</summary>
    public const float Pi = 3.1415927f;

    /// <summary>
    /// How far the launch angle must stay above the line to the target. Closer than this the launch speed grows
    /// without bound (it is infinite on the line), so the minimum-speed angle is used instead.
    /// </summary>
    public const float MinimumClearance = 1f;

    /// <summary>Steepest launch angle kept as asked; cos θ vanishes toward 90°.</summary>
    public const float SteepestAngle = 89f;

    /// <summary>Launch velocity at <paramref name="angle"/> whose arc passes through <paramref name="target"/>.</summary>
    public static Vector3 GetVelocity(Vector3 origin, Vector3 target, float angle, float gravity)
    {
        float dx = target.X - origin.X, dy = target.Y - origin.Y, dz = target.Z - origin.Z;
        var d = MathF.Sqrt(dx * dx + dz * dz);
        if (d <= 0f) return VerticalVelocity(dy, gravity);

        var theta = GetLaunchAngle(origin, target, angle) * Pi / 180f;
        var cos = MathF.Cos(theta);
        var speed = MathF.Sqrt(MathF.Abs(d * (d * gravity) / (cos * cos * 2f * (dy - d * MathF.Tan(theta)))));
        var direction = new Vector3(cos * dx / d, MathF.Sin(theta), cos * dz / d);
        return speed * direction;
    }

    /// <summary>
    /// The angle <see cref="GetVelocity"/> launches at: <paramref name="angle"/> while it clears the line to the target
    /// by <see cref="MinimumClearance"/> and is at most <see cref="SteepestAngle"/>; otherwise the minimum-speed
    /// angle 45° + φ/2 (φ the target's elevation), which always clears that line. 90 straight up, −90 straight down.
    /// Pass the same angle to <see cref="GetTimeOfFlight"/> so the flight time matches the arc.
    /// </summary>
    public static float GetLaunchAngle(Vector3 origin, Vector3 target, float angle)
    {
        float dx = target.X - origin.X, dy = target.Y - origin.Y, dz = target.Z - origin.Z;
        var d = MathF.Sqrt(dx * dx + dz * dz);
        if (d <= 0f) return dy > 0f ? 90f : -90f;
        var elevation = MathF.Atan2(dy, d) * 180f / Pi;
        if (float.IsFinite(angle) && angle <= SteepestAngle && angle >= elevation + MinimumClearance) return angle;
        return 45f + elevation * 0.5f;
    }

    /// <summary>
    /// The later time at which a body launched at speed <paramref name="vel"/> and <paramref name="angle"/> has dropped
    /// by <paramref name="height"/> (start height minus end height). When it never gets that high the time of its apex
    /// is returned; with gravity at or above zero nothing comes down and the result is 0. This is the later of the two
    /// times at that height: a target above the middle of the launch line is met on the way up, before it.
    /// </summary>
    public static float GetTimeOfFlight(float vel, float angle, float gravity, float height)
    {
        if (!(gravity < 0f)) return 0f;
        var vy = MathF.Sin(angle * Pi / 180f) * vel;
        var discriminant = MathF.Max(0f, -2f * gravity * height + vy * vy);
        return MathF.Abs(vy + MathF.Sqrt(discriminant)) / -gravity;
    }

    /// <summary>Point of the arc <paramref name="time"/> seconds after launch; gravity acts along world up only.</summary>
    public static Vector3 GetPosition(Vector3 origin, Vector3 speed, float gravity, float time) =>
        origin + speed * time + new Vector3(0f, gravity, 0f) * time * time * 0.5f;

    // Straight up: just enough speed for the apex to be the target. Straight down (or the same point): a plain drop.
    private static Vector3 VerticalVelocity(float dy, float gravity) =>
        dy > 0f && gravity < 0f ? new Vector3(0f, MathF.Sqrt(-2f * gravity * dy), 0f) : Vector3.Zero;
}


/// <summary>
/// The path distance of the jumps path. Stage k owns [2k, 2k + 1), the straight walk from its player point to its
/// edge, and [2k + 1, 2k + 2), gap k toward stage k + 1; the stop of stage k is 2k. Built once when the path starts
/// from the stages' points, which do not move during a level.
/// </summary>
/// <remarks>
/// Authoring slips are absorbed rather than crashing: a gap without an authored transition is walked straight,
/// extra transitions are ignored, a walk of zero length is crossed at once, and the half-unit after the last
/// stage's edge holds at that edge.
/// </remarks>
public sealed class JumpsPath
{
    private readonly StagePoints[] _stages;
    private readonly StageTransition[] _transitions;
    private readonly float[] _points;

    public JumpsPath(IReadOnlyList<StagePoints> stages, IReadOnlyList<StageTransition> transitions, float jumpGravity)
    {
        _stages = [.. stages];
        var gaps = Math.Max(0, _stages.Length - 1);
        _transitions = new StageTransition[gaps];
        for (var k = 0; k < gaps; k++)
        {
            _transitions[k] = k < transitions.Count ? transitions[k] : new StageTransition { UseJump = false };
            _transitions[k].SetPoints(_stages[k].EdgePoint, _stages[k + 1].PlayerPoint, jumpGravity);
        }
        _points = new float[_stages.Length];
        for (var k = 0; k < _points.Length; k++) _points[k] = 2 * k;
    }

    /// <summary>The path distance of each stop, one per stage, in stage order (2k for stage k).</summary>
    public IReadOnlyList<float> Points => _points;

    /// <summary>The gaps actually used, one per pair of consecutive stages.</summary>
    public IReadOnlyList<StageTransition> Transitions => _transitions;

    /// <summary>
    /// Advances <paramref name="distance"/> by a movement of <paramref name="deltaMovement"/> metres (a jump instead
    /// runs on <paramref name="frameTime"/>) and returns the world position there.
    /// </summary>
    public Vector3 GetPosition(ref float distance, float deltaMovement, float frameTime)
    {
        for (var k = 0; k < _stages.Length; k++)
        {
            if (distance < 2 * k + 1)
            {
                var walk = _stages[k].EdgePoint - _stages[k].PlayerPoint;
                var length = walk.Length();
                if (length > 0f) distance += deltaMovement / length;
                else if (deltaMovement > 0f) distance = 2 * k + 1;
                return _stages[k].PlayerPoint + walk * Math.Clamp(distance - 2 * k, 0f, 1f);
            }
            if (distance < 2 * k + 2)
            {
                if (k >= _transitions.Length) return _stages[k].EdgePoint;
                var t = distance - 2 * k - 1;
                var position = _transitions[k].GetPosition(ref t, deltaMovement, frameTime);
                distance = 2 * k + 1 + t;
                return position;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>World position at <paramref name="distance"/> without advancing.</summary>
    public Vector3 GetPosition(float distance)
    {
        for (var k = 0; k < _stages.Length; k++)
        {
            if (distance < 2 * k + 1)
            {
                var s = _stages[k];
                return s.PlayerPoint + (s.EdgePoint - s.PlayerPoint) * Math.Clamp(distance - 2 * k, 0f, 1f);
            }
            if (distance < 2 * k + 2)
            {
                if (k >= _transitions.Length) return _stages[k].EdgePoint;
                return _transitions[k].GetPosition(distance - 2 * k - 1);
            }
        }
        return Vector3.Zero;
    }
}


/// <summary>A stage's two path points in world space: where the player fights it and where the player leaves it.</summary>
public readonly record struct StagePoints(Vector3 PlayerPoint, Vector3 EdgePoint);
