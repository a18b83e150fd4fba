using System.Numerics;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Player;

// Temporary stand-in until the rules land on main; deleted at that merge.
/// <summary>
/// One gap of the jumps path: a ballistic jump, or a straight walk, from a stage's edge to the next stage's player
/// point. Progress through the gap is a fraction t from 0 (start) to 1 (end). <see cref="UseJump"/> and
/// <see cref="JumpAngle"/> are authored; the rest is computed by <see cref="SetPoints"/>, which the path calls once
/// when it starts. A jump lasts <see cref="Time"/> seconds of scaled time whatever the walking speed.
/// </summary>
public sealed class StageTransition
{
    public bool UseJump { get; init; } = true;

    /// <summary>Launch angle in degrees above the horizontal.</summary>
    public float JumpAngle { get; init; } = 45f;

    public Vector3 StartPoint { get; private set; }
    public Vector3 EndPoint { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>Flight time of the arc in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>Straight-line length of the gap in metres.</summary>
    public float Distance { get; private set; }

    public float Gravity { get; private set; }

    /// <summary>Computes the arc and the straight length; the arc is computed for walking gaps too.</summary>
    public void SetPoints(Vector3 startPoint, Vector3 endPoint, float gravity)
    {
        StartPoint = startPoint;
        EndPoint = endPoint;
        Gravity = gravity;
        Velocity = Ballistics.GetVelocity(startPoint, endPoint, JumpAngle, gravity);
        Time = GetArrivalTime(startPoint, endPoint, Velocity, JumpAngle, gravity);
        Distance = (startPoint - endPoint).Length();
    }

    /// <summary>
    /// Advances <paramref name="t"/>: a jump by <paramref name="frameTime"/> ÷ <see cref="Time"/>, a walk by
    /// <paramref name="deltaMovement"/> metres ÷ <see cref="Distance"/>; then clamps it to [0, 1] and returns the
    /// position there. A gap of zero length or flight time is crossed in the first frame that moves.
    /// </summary>
    public Vector3 GetPosition(ref float t, float deltaMovement, float frameTime)
    {
        if (UseJump) t = Advance(t, frameTime, Time);
        else t = Advance(t, deltaMovement, Distance);
        t = Math.Clamp(t, 0f, 1f);
        return GetPosition(t);
    }

    /// <summary>Position at <paramref name="t"/> without changing anything.</summary>
    public Vector3 GetPosition(float t)
    {
        if (UseJump) return Ballistics.GetPosition(StartPoint, Velocity, Gravity, Time * t);
        return StartPoint + (EndPoint - StartPoint) * Math.Clamp(t, 0f, 1f);
    }

    // The time the arc is over the end point. For a target below the middle of the launch line this is the later
    // root of the flight-time formula; a higher target is met while still rising, where that root would overshoot it,
    // so the horizontal travel decides. A vertical arc has no horizontal travel and uses the formula.
    private static float GetArrivalTime(Vector3 start, Vector3 end, Vector3 velocity, float jumpAngle, float gravity)
    {
        var across = new Vector2(end.X - start.X, end.Z - start.Z).Length();
        var horizontalSpeed = new Vector2(velocity.X, velocity.Z).Length();
        if (across > 0f && horizontalSpeed > 0f) return across / horizontalSpeed;
        var angle = Ballistics.GetLaunchAngle(start, end, jumpAngle);
        return Ballistics.GetTimeOfFlight(velocity.Length(), angle, gravity, start.Y - end.Y);
    }

    private static float Advance(float t, float amount, float whole)
    {
        if (whole > 0f) return t + amount / whole;
        return amount > 0f ? 1f : t;
    }
}
