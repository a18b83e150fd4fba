/*
 * Walks a player along generated levels, frame by frame, and checks stops, jumps, straight gaps
 * and facing. Each test builds the level first, then the path, then the walker, and steps once so
 * that the components find each other before NextPoint is called. Distance along a jumps path is
 * not in metres: stage i has its stop at 2i, its own walk runs from 2i to 2i + 1, and the gap to
 * the next stage from 2i + 1 to 2i + 2.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Game.Level;
using Skirmish.Game.Player;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Player;

/// <summary>
/// Stages stand 20 m apart along z, each walked from z −4 to z +4 of its own, so every gap is 12 m long.
/// Frames are 1/16 s.
/// </summary>
public sealed class PlayerPathTests : IDisposable
{
    /// <summary>
    /// A sixteenth is a power of two, so it is exact in binary and sums of whole frames carry no
    /// rounding error.
    /// </summary>
    private const float Frame = 1f / 16f;
    private readonly LevelKit _kit = new(Frame);

    public PlayerPathTests() => _kit.SetProgress(0);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Repeats one template stage the given number of times. Changes made by configure therefore
    /// show in every stage, and with ownTransitions left null the path falls back on the
    /// transitions it was given itself.
    /// </summary>
    private LevelInitialization BuildLevel(int stages, Action<Stage>? configure = null, List<StageTransition>? ownTransitions = null)
    {
        var template = _kit.Stage([_kit.Tile("Floor")], [_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f))], configure: configure);
        var pattern = _kit.Level("Level", template, stages);
        pattern._stageTransitions = ownTransitions;
        return _kit.Build([pattern]);
    }

    private PlayerMovementDefault Walker(float speed, float speedRotation = 720f)
    {
        var node = new GameObject("Player");
        var movement = node.AddComponent<PlayerMovementDefault>(m =>
        {
            m._speed = speed;
            m._speedRotation = speedRotation;
        });
        // The movement component has to exist before the player component that refers to it.
        node.AddComponent<Game.Player.Player>(p => p._playerMovement = movement);
        return movement;
    }

    private PlayerPathJumps JumpsPath(params StageTransition[] transitions) =>
        new GameObject("Path").AddComponent<PlayerPathJumps>(p =>
        {
            p._stageTransitions = [.. transitions];
            // Gravity here is −20, so flight times differ from those worked out for −9.81 in the
            // rule tests.
            p._jumpGravity = -20f;
        });

    /// <summary>Steps until the walker has passed <paramref name="to"/>; the frames that moved it within [from, to).</summary>
    private int FramesWithin(PlayerMovementDefault walker, float from, float to, int maxFrames = 2000)
    {
        // A frame is counted by where the walker stood before it. The frame that crosses into the
        // range is left out and the one that leaves it is counted, so the result can differ by a
        // frame from the ideal duration. If maxFrames runs out first, the count so far is returned
        // without an error.
        var frames = 0;
        for (var i = 0; i < maxFrames && walker.Distance < to; i++)
        {
            var before = walker.Distance;
            _kit.Step();
            if (before >= from && before < to) frames++;
        }
        return frames;
    }

    [Fact]
    public void JumpsPath_OneStopPerStage_AtTwiceTheStageIndex()
    {
        BuildLevel(3);
        var path = JumpsPath(new StageTransition(), new StageTransition());
        var walker = Walker(4f);
        _kit.Step();

        Assert.Equal([0f, 2f, 4f], path.Points);
        // The walker is put on the first stage's player point, 4 m before that stage's centre,
        // although its object was created without a position.
        Assert.Equal(new Vector3(0f, 0f, -4f), walker.Transform.Position);
    }

    [Fact]
    public void NextPoint_TwiceBeforeArriving_PassesTheIntermediateStop()
    {
        BuildLevel(3);
        JumpsPath(new StageTransition { UseJump = false }, new StageTransition { UseJump = false });
        var walker = Walker(16f);
        _kit.Step();

        walker.NextPoint();
        // Three frames at 16 m/s cover 3 m of the 8 m stage walk, so the second request arrives
        // long before the stop at distance 2.
        _kit.Step(3);
        walker.NextPoint();
        var stoppedOnTheWay = false;
        for (var i = 0; i < 200 && walker.Distance < 4f; i++)
        {
            _kit.Step();
            // An inactive walker short of distance 4 means that it halted at the intermediate
            // stop, even if only for a frame.
            if (!walker.Active && walker.Distance < 4f) stoppedOnTheWay = true;
        }
        _kit.Step();

        Assert.False(stoppedOnTheWay);
        Assert.Equal(4f, walker.Distance);
        Assert.False(walker.Active);
        // The third stage is centred at z 40 and its player point lies 4 m before that, hence 36.
        Assert.Equal(new Vector3(0f, 0f, 36f), walker.Transform.Position);

        walker.NextPoint(); // at the last stop: ignored
        Assert.Equal(2, walker.IndexPoint);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    public void Jump_LastsItsFlightTime_WhateverTheSpeed(float speed)
    {
        BuildLevel(2);
        var path = JumpsPath(new StageTransition { UseJump = true, JumpAngle = 45f });
        var walker = Walker(speed);
        _kit.Step();
        // The flight time is read from the path's own transition, and only after the first step,
        // when the path has been set up.
        var flight = path.Transitions[0].Time;

        walker.NextPoint();
        var frames = FramesWithin(walker, 1f, 2f);

        // Guards the range check below: a flight time near zero would let a jump that takes hardly
        // any frames pass.
        Assert.True(flight > 0.5f);
        // Whole frames: the flight ends in the first frame at or past its time.
        Assert.InRange(frames * Frame, flight, flight + Frame);
    }

    [Fact]
    public void StraightGap_TwelveMetresAtFourMetresPerSecond_TakesThreeSeconds()
    {
        BuildLevel(2);
        JumpsPath(new StageTransition { UseJump = false });
        var walker = Walker(4f);
        _kit.Step();

        walker.NextPoint();
        var frames = FramesWithin(walker, 1f, 2f);

        // 12 m at 4 m/s is 3 s, or 48 frames of 1/16 s. One frame either way is allowed for where
        // the crossing into the gap falls within a frame.
        Assert.InRange(frames, 47, 49);
    }

    [Fact]
    public void PlayerPointOnEdgePoint_NoNaN_AndTheNextStopIsReached()
    {
        // Makes each stage's walk zero metres long, so both the facing direction and the progress
        // along the walk would divide by zero if taken naively.
        BuildLevel(2, s => s._edgePoint = s._playerPoint);
        JumpsPath(new StageTransition { UseJump = false });
        var walker = Walker(8f);
        _kit.Step(3);
        Assert.True(float.IsFinite(walker.Transform.Position.X) && float.IsFinite(walker.Transform.Rotation.W));

        walker.NextPoint();
        for (var i = 0; i < 200 && walker.Distance < 2f; i++)
        {
            _kit.Step();
            Assert.True(float.IsFinite(walker.Distance));
            Assert.True(float.IsFinite(walker.Transform.Position.Z));
        }

        Assert.Equal(2f, walker.Distance);
        Assert.Equal(new Vector3(0f, 0f, 16f), walker.Transform.Position);
    }

    [Fact]
    public void Transitions_TooFew_TheGapWithoutOneIsWalkedStraight()
    {
        BuildLevel(3);
        // Three stages have two gaps, but only one transition is supplied.
        var path = JumpsPath(new StageTransition { UseJump = true });
        _kit.Step();

        Assert.Equal(2, path.Transitions.Count);
        Assert.True(path.Transitions[0].UseJump);
        Assert.False(path.Transitions[1].UseJump);
    }

    [Fact]
    public void Transitions_CarriedByThePattern_WinOverThePathsOwn()
    {
        // The pattern's transitions differ from the path's in the first UseJump and in the second
        // angle, so the assertions can tell which list was used.
        var own = new List<StageTransition> { new() { UseJump = false }, new() { UseJump = true, JumpAngle = 60f } };
        BuildLevel(3, ownTransitions: own);
        var path = JumpsPath(new StageTransition { UseJump = true }, new StageTransition { UseJump = true });
        _kit.Step();

        Assert.Equal([false, true], path.Transitions.Select(t => t.UseJump));
        Assert.Equal(60f, path.Transitions[1].JumpAngle);
        // The authored records are copied, never computed into.
        Assert.Equal(0f, own[1].Time);
    }

    [Fact]
    public void Facing_AtAStop_TurnsTowardsTheStagesEdge()
    {
        BuildLevel(2);
        JumpsPath(new StageTransition());
        var walker = Walker(4f, speedRotation: 90f);
        walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // facing −z
        _kit.Step();

        _kit.Step(8); // 9 frames of 90°/s, the first in the starting frame: 50.625° turned
        Assert.Equal(129.375f, QuaternionEx.Angle(walker.Transform.Rotation, Quaternion.Identity), 0.01f);
        // At 5.625° a frame the half turn needs 32 frames, and 41 have now run. The exact 0 shows
        // that the turn ends on its target without overshooting.
        _kit.Step(32);
        Assert.Equal(0f, QuaternionEx.Angle(walker.Transform.Rotation, Quaternion.Identity));
        Assert.False(walker.Active);
    }

    [Fact]
    public void TimeScaleZero_NothingMovesOrTurns()
    {
        BuildLevel(2);
        JumpsPath(new StageTransition());
        var walker = Walker(4f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        walker.Transform.Rotation = turned;
        // Time is stopped before the first step, so the starting frame cannot move or turn the
        // walker either.
        _kit.Harness.Runtime.Time.TimeScale = 0f;
        _kit.Step();

        walker.NextPoint();
        _kit.Step(20);

        Assert.Equal(0f, walker.Distance);
        Assert.Equal(0f, QuaternionEx.Angle(walker.Transform.Rotation, turned));
    }

    [Fact]
    public void BezierPath_StopsNearestEachPlayerPoint_AndTheWalkerGetsThere()
    {
        var level = BuildLevel(3);
        var path = new GameObject("Path").AddComponent<PlayerPathBezier>(p =>
            p._spline = new BezierSpline([new(0f, 0f, -10f), new(0f, 0f, 5f), new(0f, 0f, 25f), new(0f, 0f, 45f)]));
        var walker = Walker(10f);
        _kit.Step();

        Assert.Equal(3, path.Points.Count);
        // The spline runs along z from −10 to 45 and so passes the player points at −4, 16 and 36.
        // The stops are found by nearness, which is why a tolerance of 5 cm is allowed.
        for (var i = 0; i < 3; i++)
            Assert.InRange(Vector3.Distance(path.GetPosition(path.Points[i]), level.Stages[i].PlayerPoint!.Position), 0f, 0.05f);
        walker.NextPoint();
        // 120 frames are 7.5 s, enough for 75 m at 10 m/s, while the whole spline is 55 m long.
        // Ending exactly on the second stop therefore shows that the walker halts there.
        _kit.Step(120);
        Assert.Equal(path.Points[1], walker.Distance);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, level.Stages[1].PlayerPoint!.Position), 0f, 0.05f);
    }
}
