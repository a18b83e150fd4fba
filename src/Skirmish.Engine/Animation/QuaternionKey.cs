using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Animation;

/// <summary>A key of a quaternion rotation track.</summary>
public readonly record struct QuaternionKey(float Time, Quaternion Rotation)
{
    /// <summary>A key from Euler degrees (x = pitch, y = yaw, z = roll; see <see cref="Euler"/>).</summary>
    public static QuaternionKey FromEuler(float time, Vector3 degrees) => new(time, Euler.ToQuaternion(degrees));
}
