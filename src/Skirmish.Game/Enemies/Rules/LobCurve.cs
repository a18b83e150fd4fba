using System.Numerics;

namespace Skirmish.Game.Enemies.Rules;

/// <summary>The flight of an enemy lob: a quadratic Bézier curve through three control points.</summary>
public static class LobCurve
{
    /// <summary>The middle control point: halfway between muzzle and aim point, raised by <paramref name="height"/>.</summary>
    public static Vector3 Apex(Vector3 muzzle, Vector3 aim, float height) => (muzzle + aim) / 2f + new Vector3(0f, height, 0f);

    /// <summary>
    /// (1 − t)² p0 + 2t(1 − t) p1 + t² p2. <paramref name="t"/> is not clamped: past 1 the lob keeps following the
    /// extension of the same curve beyond the aim point.
    /// </summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }
}
