using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies.Rules;

/// <summary>The force and spin every bone of a dying enemy receives, from the last hit's ragdoll data.</summary>
public static class RagdollThrow
{
    /// <summary>
    /// The throw direction: the hit direction when the data asks for it, else the authored direction turned by the
    /// ragdoll's world rotation; the upward component added; normalised (a vector of length 1e-5 or less is zero).
    /// </summary>
    public static Vector3 Direction(in RagdollData data, Vector3 hitVelocity, Quaternion ragdollRotation)
    {
        var direction = data.UseVelocity ? hitVelocity : Vector3.Transform(data.Direction, ragdollRotation);
        return (direction + data.AdditionalDirectionY * Vector3.UnitY).NormalizedOrZero();
    }

    /// <summary>Direction × a uniform force in [MinForce, MaxForce] (authored thousands already multiplied out).</summary>
    public static Vector3 Force(in RagdollData data, Vector3 direction, GameRandom random) =>
        direction * random.Range(data.MinForce, data.MaxForce);

    /// <summary>A random axis (a point inside the unit sphere, normalised) × a uniform torque in the rotation range.</summary>
    public static Vector3 Torque(in RagdollData data, GameRandom random)
    {
        var axis = random.InsideUnitSphere.NormalizedOrZero();
        return axis * random.Range(data.MinForceRotation, data.MaxForceRotation);
    }
}
