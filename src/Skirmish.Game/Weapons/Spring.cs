using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Draws a coil as a tube: a helix of constant radius from one point to another whose winding angle grows linearly
/// to the given frequency (radians over the coil's length). Needs at least two points; fewer draw nothing.
/// </summary>
public sealed class Spring : Behaviour
{
    internal int _positionCount = 32;
    internal TubeRenderer? _tubeRenderer;

    [NotCopied] private Vector3[] _points = [];

    public int PositionCount => _positionCount;
    public TubeRenderer? TubeRenderer => _tubeRenderer;

    /// <summary>Moves the coil to the midpoint of two world points and redraws it between them.</summary>
    public void Generate(Vector3 startPosition, Vector3 endPosition, float radius, float frequency)
    {
        Transform.Position = (startPosition + endPosition) * 0.5f;
        var s = Transform.InverseTransformPoint(startPosition);
        var e = Transform.InverseTransformPoint(endPosition);
        if (_tubeRenderer is null || _positionCount < 2) return;
        if (_points.Length != _positionCount) _points = new Vector3[_positionCount];
        var axis = e - s;
        var orientation = axis.LengthSquared() < 1e-10f ? Quaternion.Identity : QuaternionEx.LookRotation(axis, Vector3.UnitY);
        var last = _positionCount - 1;
        for (var i = 0; i < _positionCount; i++)
        {
            var a = (float)i / last;
            var offset = Vector3.Transform(new Vector3(MathF.Sin(a * frequency) * radius, MathF.Cos(a * frequency) * radius, 0f), orientation);
            _points[i] = s + axis * Math.Clamp(a, 0f, 1f) + offset;
        }
        _tubeRenderer.SetPoints(_points);
    }
}
