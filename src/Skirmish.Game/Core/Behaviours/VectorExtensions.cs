using System.Numerics;

namespace Skirmish.Game.Core.Behaviours;

public static class VectorExtensions
{
    /// <summary>
    /// The component-wise quotient. A zero component of <paramref name="divisor"/> gives an infinite (or, over a zero,
    /// NaN) component, as float division does: callers that may meet one decide what it means.
    /// </summary>
    public static Vector3 Divide(this Vector3 dividend, Vector3 divisor) =>
        new(dividend.X / divisor.X, dividend.Y / divisor.Y, dividend.Z / divisor.Z);
}
