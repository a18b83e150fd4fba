using System.Numerics;

namespace Skirmish.Engine.Maths;

/// <summary>
/// A point the spline passes through, with the control point before it (shaping the arriving segment) and after it
/// (shaping the leaving one). The first knot's <see cref="In"/> and the last one's <see cref="Out"/> are unused.
/// </summary>
public readonly record struct BezierKnot(Vector3 Position, Vector3 In, Vector3 Out);
