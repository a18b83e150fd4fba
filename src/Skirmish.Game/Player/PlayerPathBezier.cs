using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Player;

/// <summary>
/// A smooth path authored as a Bézier spline in the path object's own frame. The path distance is the spline's
/// normalised parameter; each stop is the spline point nearest a stage's player point.
/// </summary>
public sealed class PlayerPathBezier : PlayerPath
{
    internal float _preview;
    internal BezierSpline? _spline;
    [NotCopied] private BezierSpline? _bezierSpline;

    protected override void OnCreate()
    {
        base.OnCreate();
        _bezierSpline = _spline?.Transformed(Transform.LocalToWorld);
    }

    public override void SetPathPoints()
    {
        PathPoints.Clear();
        if (_bezierSpline is null || PlayerLevel.Current is not { } level) return;
        var stages = level.Stages;
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var point = stage.PlayerPoint?.Position ?? stage.Transform.Position;
            PathPoints.Add(_bezierSpline.GetNearestParameter(point, 100, 7, 0.025f));
        }
    }

    public override Vector3 GetPosition(ref float distance, float deltaMovement)
    {
        if (_bezierSpline is null) return Transform.Position;
        _bezierSpline.MoveAlong(ref distance, deltaMovement, 3);
        return _bezierSpline.GetPoint(distance);
    }

    public override Vector3 GetPosition(float distance) => _bezierSpline?.GetPoint(distance) ?? Transform.Position;
}
