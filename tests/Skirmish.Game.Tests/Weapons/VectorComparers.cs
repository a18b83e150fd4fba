/*
 * Lets assertions accept vectors that lie no farther apart than a given tolerance.
 */
using System.Numerics;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>Vectors equal within a distance.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equality here depends on distance, so a varying hash could separate equal vectors; a
    /// constant cannot.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

/// <summary>Vectors equal within a distance.</summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
