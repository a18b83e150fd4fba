using System.Numerics;

namespace Skirmish.Game.Player.Rules;

/// <summary>Where an arrow at the view's border points at something off the screen.</summary>
/// <param name="Show">The point is off the screen (outside the view or behind the camera).</param>
/// <param name="Position">The arrow's centre in viewport coordinates ((0, 0) bottom-left, (1, 1) top-right).</param>
/// <param name="Angle">Degrees counter-clockwise from pointing right, measured on the screen.</param>
public readonly record struct EdgeArrowPlacement(bool Show, Vector2 Position, float Angle);

/// <summary>Places border arrows for points given in viewport coordinates, as the camera projects them.</summary>
public static class EdgeArrow
{
    /// <summary>
    /// The arrow for a point at <paramref name="viewport"/> (x, y in viewport units, z its depth in front of the
    /// camera, negative behind), kept <paramref name="margin"/> viewport units inside the border. A point behind
    /// the camera projects mirrored through the centre, so its direction is turned round; one straight behind
    /// points down, the way a player turns to look back.
    /// </summary>
    /// <param name="aspect">The view's width ÷ height, so the angle is the one seen on the screen.</param>
    public static EdgeArrowPlacement Place(Vector3 viewport, float aspect, float margin)
    {
        var behind = viewport.Z <= 0f;
        if (!behind && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f) return default;
        var d = new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f);
        if (behind) d = -d;
        if (d.LengthSquared() < 1e-8f) d = new Vector2(0f, -1f);
        // Out to the border inset by the margin, along the direction from the centre.
        var half = 0.5f - Math.Clamp(margin, 0f, 0.49f);
        var reach = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half / MathF.Abs(d.X) : float.MaxValue,
            MathF.Abs(d.Y) > 1e-6f ? half / MathF.Abs(d.Y) : float.MaxValue);
        var position = new Vector2(0.5f, 0.5f) + d * reach;
        var angle = MathF.Atan2(d.Y, d.X * MathF.Max(aspect, 1e-3f)) * 180f / MathF.PI;
        return new EdgeArrowPlacement(true, position, angle);
    }

    /// <summary>
    /// An enemy is a threat worth an arrow while it is within <paramref name="warnDistance"/> of the player or
    /// shooting at the player.
    /// </summary>
    public static bool IsThreat(float distance, float warnDistance, bool shooting) => shooting || distance <= warnDistance;
}
