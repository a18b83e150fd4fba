using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Game.Bosses.Rules;

/// <summary>How a broken shield is thrown off: a force outwards and up, and a spin about a random axis, both scaled by the shield's size.</summary>
public static class ShieldThrow
{
    /// <summary>Below this length of its local scale a shield just drops.</summary>
    public const float MinScale = 0.1f;

    /// <summary>
    /// The force and torque for a shield of local scale <paramref name="scale"/>, or zero for both when the scale's
    /// length is <see cref="MinScale"/> or less (then nothing is drawn). Draws, in order: the sideways and forward
    /// factors in [−1, 1], the force, the spin axis, the spin.
    /// </summary>
    public static (Vector3 Force, Vector3 Torque) Roll(GameRandom random, Vector3 scale, float minForce, float maxForce,
        float minTorque, float maxTorque, float height)
    {
        if (scale.Length() <= MinScale) return (Vector3.Zero, Vector3.Zero);
        var r1 = random.Range(-1f, 1f);
        var r2 = random.Range(-1f, 1f);
        var force = random.Range(minForce, maxForce);
        var s = scale.X;
        var push = new Vector3(r1 * force * s, height * force * s, r2 * force * s);
        var axis = random.OnUnitSphere;
        var torque = axis * random.Range(minTorque, maxTorque) * s;
        return (push, torque);
    }
}
