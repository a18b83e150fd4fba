/*
 * Checks the path rule that joins stage walks and the gaps between them into one distance axis,
 * two units per stage. Whole even numbers are stops, the first unit after a stop is the stage's
 * walk and the second is the gap. One GetPosition overload only reads the place at a distance; the
 * other takes the distance by reference, the metres to move and the frame time, and advances it.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Player;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Tests.Player.Rules;

public sealed class JumpsPathTests
{
    private const float Gravity = -9.81f;

    // Three stages along +Z: each walk is 4 m, gaps of 12 m between them.
    private static readonly StagePoints[] _stages =
    [
        new(new Vector3(0, 0, 0), new Vector3(0, 0, 4)),
        new(new Vector3(0, 0, 16), new Vector3(0, 0, 20)),
        new(new Vector3(0, 0, 32), new Vector3(0, 0, 36)),
    ];

    [Fact]
    public void Points_AreTwoUnitsPerStage()
    {
        var path = new JumpsPath(_stages, [new StageTransition(), new StageTransition()], Gravity);
        Assert.Equal(new[] { 0f, 2f, 4f }, path.Points);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f, 2f)] // halfway along stage 0's walk
    [InlineData(1.5f, 0f, 0f, 10f)] // halfway across the straight gap 0
    [InlineData(2f, 0f, 0f, 16f)] // stop of stage 1
    [InlineData(4f, 0f, 0f, 32f)] // stop of stage 2
    [InlineData(9f, 0f, 0f, 0f)] // past the last stage: the world origin
    public void GetPosition_FindsTheSegmentOfTheDistance(float distance, float x, float y, float z)
    {
        // Distance 1.5 is halfway across the first gap, which runs straight from z 4 to z 16, so
        // it maps to z 10.
        var path = new JumpsPath(_stages, [new StageTransition { UseJump = false }, new StageTransition()], Gravity);
        BallisticsTests.AssertNear(new Vector3(x, y, z), path.GetPosition(distance), 1e-4f);
    }

    [Fact]
    public void Walk_AdvancesByMetresOverTheStageLength()
    {
        var path = new JumpsPath(_stages, [new StageTransition(), new StageTransition()], Gravity);
        var distance = 0f;

        // 1 m of a 4 m walk is a quarter of the segment, so the distance grows by 0.25 and not by
        // 1.
        var p = path.GetPosition(ref distance, 1f, 0.1f);

        Assert.Equal(0.25f, distance, 1e-6f);
        BallisticsTests.AssertNear(new Vector3(0, 0, 1), p, 1e-5f);
    }

    [Fact]
    public void Gap_RunsItsTransition_AndMapsItsFractionBackOntoTheDistance()
    {
        var path = new JumpsPath(_stages, [new StageTransition { UseJump = false }, new StageTransition()], Gravity);
        var distance = 1f;

        path.GetPosition(ref distance, 3f, 0.1f);

        // 3 m of the 12 m gap is a fraction of 0.25, which is added to the gap's start at 1.
        Assert.Equal(1.25f, distance, 1e-6f);
    }

    [Fact]
    public void StageWhosePlayerPointIsItsEdge_IsCrossedWithoutNaN()
    {
        // The first stage starts and ends on the same point, so its walk has no length to divide
        // by.
        StagePoints[] stages = [new(Vector3.One, Vector3.One), new(new Vector3(1, 1, 9), new Vector3(1, 1, 12))];
        var path = new JumpsPath(stages, [new StageTransition { UseJump = false }], Gravity);
        var distance = 0f;

        var p = path.GetPosition(ref distance, 0.5f, 0.1f);

        // The empty walk is finished in one move that stops exactly at its end; the 0.5 m are not
        // carried over into the gap.
        Assert.Equal(1f, distance);
        Assert.True(p.IsFinite());
        Assert.True(float.IsFinite(path.GetPosition(0.5f).X));
    }

    [Fact]
    public void MissingTransitions_AreWalkedStraight_AndExtraOnesIgnored()
    {
        var tooFew = new JumpsPath(_stages, [new StageTransition()], Gravity);
        var tooMany = new JumpsPath(_stages, [new StageTransition(), new StageTransition(), new StageTransition()], Gravity);

        Assert.Equal(2, tooFew.Transitions.Count);
        Assert.False(tooFew.Transitions[1].UseJump);
        // Distance 3.5 is halfway across the second gap, from z 20 to z 32. A height of 0 at z 26
        // shows that it is walked and not jumped.
        BallisticsTests.AssertNear(new Vector3(0, 0, 26), tooFew.GetPosition(3.5f), 1e-4f);
        Assert.Equal(2, tooMany.Transitions.Count);
    }

    [Fact]
    public void AfterTheLastStagesEdge_HoldsAtThatEdge()
    {
        var path = new JumpsPath(_stages, [new StageTransition(), new StageTransition()], Gravity);
        // 5 is the last stage's edge, with no gap after it. Advancing from beyond it neither moves
        // the distance nor leaves the edge, unlike the reading overload, which answers the world
        // origin at distance 9.
        var distance = 5.5f;

        var p = path.GetPosition(ref distance, 1f, 0.1f);

        Assert.Equal(new Vector3(0, 0, 36), p);
        Assert.Equal(5.5f, distance);
    }
}
