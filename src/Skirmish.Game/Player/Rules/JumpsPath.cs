using System.Numerics;

namespace Skirmish.Game.Player.Rules;

/// <summary>
/// The path distance of the jumps path. Stage k owns [2k, 2k + 1), the straight walk from its player point to its
/// edge, and [2k + 1, 2k + 2), gap k toward stage k + 1; the stop of stage k is 2k. Built once when the path starts
/// from the stages' points, which do not move during a level.
/// </summary>
/// <remarks>
/// Authoring slips are absorbed rather than crashing: a gap without an authored transition is walked straight,
/// extra transitions are ignored, a walk of zero length is crossed at once, and the half-unit after the last
/// stage's edge holds at that edge.
/// </remarks>
public sealed class JumpsPath
{
    private readonly StagePoints[] _stages;
    private readonly StageTransition[] _transitions;
    private readonly float[] _points;

    public JumpsPath(IReadOnlyList<StagePoints> stages, IReadOnlyList<StageTransition> transitions, float jumpGravity)
    {
        _stages = [.. stages];
        var gaps = Math.Max(0, _stages.Length - 1);
        _transitions = new StageTransition[gaps];
        for (var k = 0; k < gaps; k++)
        {
            _transitions[k] = k < transitions.Count ? transitions[k] : new StageTransition { UseJump = false };
            _transitions[k].SetPoints(_stages[k].EdgePoint, _stages[k + 1].PlayerPoint, jumpGravity);
        }
        _points = new float[_stages.Length];
        for (var k = 0; k < _points.Length; k++) _points[k] = 2 * k;
    }

    /// <summary>The path distance of each stop, one per stage, in stage order (2k for stage k).</summary>
    public IReadOnlyList<float> Points => _points;

    /// <summary>The gaps actually used, one per pair of consecutive stages.</summary>
    public IReadOnlyList<StageTransition> Transitions => _transitions;

    /// <summary>
    /// Advances <paramref name="distance"/> by a movement of <paramref name="deltaMovement"/> metres (a jump instead
    /// runs on <paramref name="frameTime"/>) and returns the world position there.
    /// </summary>
    public Vector3 GetPosition(ref float distance, float deltaMovement, float frameTime)
    {
        for (var k = 0; k < _stages.Length; k++)
        {
            if (distance < 2 * k + 1)
            {
                var walk = _stages[k].EdgePoint - _stages[k].PlayerPoint;
                var length = walk.Length();
                if (length > 0f) distance += deltaMovement / length;
                else if (deltaMovement > 0f) distance = 2 * k + 1;
                return _stages[k].PlayerPoint + walk * Math.Clamp(distance - 2 * k, 0f, 1f);
            }
            if (distance < 2 * k + 2)
            {
                if (k >= _transitions.Length) return _stages[k].EdgePoint;
                var t = distance - 2 * k - 1;
                var position = _transitions[k].GetPosition(ref t, deltaMovement, frameTime);
                distance = 2 * k + 1 + t;
                return position;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>World position at <paramref name="distance"/> without advancing.</summary>
    public Vector3 GetPosition(float distance)
    {
        for (var k = 0; k < _stages.Length; k++)
        {
            if (distance < 2 * k + 1)
            {
                var s = _stages[k];
                return s.PlayerPoint + (s.EdgePoint - s.PlayerPoint) * Math.Clamp(distance - 2 * k, 0f, 1f);
            }
            if (distance < 2 * k + 2)
            {
                if (k >= _transitions.Length) return _stages[k].EdgePoint;
                return _transitions[k].GetPosition(distance - 2 * k - 1);
            }
        }
        return Vector3.Zero;
    }
}
