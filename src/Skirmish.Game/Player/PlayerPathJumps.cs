using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Player;

/// <summary>
/// A path built from the stages: on each stage a straight walk from its player point to its edge point, between
/// stages a ballistic jump (or a straight walk) to the next stage's player point. Stage k's stop is at 2k.
/// </summary>
/// <remarks>
/// The gaps come from the built level pattern when it carries its own (layouts of different lengths share one
/// scene), else from <c>_stageTransitions</c>. A gap with no transition is walked straight and extra transitions are
/// ignored, so a miscount never breaks the path; the content check reports it. A walk's last step stops at its
/// edge rather than spilling into the gap, so every jump lasts its whole flight time.
/// </remarks>
public sealed class PlayerPathJumps : PlayerPath
{
    internal List<StageTransition> _stageTransitions = new();
    internal float _jumpGravity = -9.81f;
    [NotCopied] private JumpsPath? _path;

    /// <summary>The gaps in use once the path has started, one per pair of consecutive stages.</summary>
    public IReadOnlyList<StageTransition> Transitions => _path?.Transitions ?? [];

    public override void SetPathPoints()
    {
        PathPoints.Clear();
        var level = PlayerLevel.Current;
        if (level is null) return;
        var built = level.Stages;
        var stages = new List<StagePoints>(built.Count);
        for (var i = 0; i < built.Count; i++)
        {
            var stage = built[i];
            var player = stage.PlayerPoint?.Position ?? stage.Transform.Position;
            var edge = stage.EdgePoint?.Position ?? player;
            stages.Add(new StagePoints(player, edge));
        }
        var authored = level.StageTransitions ?? _stageTransitions;
        // Fresh records: the path computes into them, and authored ones are shared with the templates.
        var transitions = new List<StageTransition>(authored.Count);
        foreach (var t in authored) transitions.Add(new StageTransition { UseJump = t.UseJump, JumpAngle = t.JumpAngle });
        _path = new JumpsPath(stages, transitions, _jumpGravity);
        PathPoints.AddRange(_path.Points);
    }

    public override Vector3 GetPosition(ref float distance, float deltaMovement)
    {
        if (_path is null) return Vector3.Zero;
        var before = distance;
        var position = _path.GetPosition(ref distance, deltaMovement, Time.DeltaTime);
        // A walk's last step ends at its edge. Spilling the rest into the gap would start the jump part-way, cutting
        // it short by up to a frame's walk, and a jump must last its flight time whatever the speed.
        var edge = MathF.Floor(before * 0.5f) * 2f + 1f;
        if (before < edge && distance > edge)
        {
            distance = edge;
            position = _path.GetPosition(edge);
        }
        return position;
    }

    public override Vector3 GetPosition(float distance) => _path?.GetPosition(distance) ?? Vector3.Zero;
}
