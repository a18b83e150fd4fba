/*
 * Drives the piece-by-piece arrival of a level's second stage and checks when each floor piece
 * appears, where it moves and when the fade counts as completed. SecondStage builds a two-stage
 * level with known fade settings, steps once so that the pieces are prepared, and returns the
 * stage still hidden. A test then usually calls TurnOn, steps the kit and reads the pieces'
 * states. One test looks at a first stage instead, whose fade is already completed before any
 * frame has run.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Level;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// Frames are 1/16 s. The front starts at the first piece's depth after a 2-frame delay and moves 1 m per frame;
/// each piece flies for 8 frames (0.5 s).
/// </summary>
public sealed class TileFadeInTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary floating point, so adding up frame times brings in no
    /// rounding and the tests can count whole frames.
    /// </summary>
    private const float Frame = 1f / 16f;
    private readonly LevelKit _kit = new(Frame);

    public TileFadeInTests() => _kit.SetProgress(0);

    public void Dispose() => _kit.Dispose();

    /// <summary>A level of two stages whose second stage's floor has pieces at the given depths.</summary>
    private Stage SecondStage(float[] depths, Action<TileFadeIn>? configure = null, Quaternion? rotation = null)
    {
        var tile = _kit.Tile("Floor", depths.Select(z => new Vector3(0f, 0f, z)).ToArray());
        var template = _kit.Stage([tile], [_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f))], fadeIn: f =>
        {
            f._offset = new Vector3(0f, -4f, 0f);
            f._delay = 2 * Frame;
            f._activationSpeed = 16f;
            f._duration = 0.5f;
            f._animationCurve = AnimationCurve.Linear();
            // Runs after the defaults above, so a test overrides just the setting it is about.
            configure?.Invoke(f);
        });
        var pattern = _kit.Level("Level", template, 2);
        // Child 1 is the second stage; it is turned in the pattern, before Build, so the level is
        // built from the rotated stage.
        if (rotation is { } r) pattern.Transform.GetChild(1).Rotation = r;
        var level = _kit.Build([pattern]);
        _kit.Step();
        return level.Stages[1];
    }

    /// <summary>
    /// Inactive renderers are included because a piece stays switched off until the front reaches
    /// it; without them the list would be empty before TurnOn.
    /// </summary>
    private static List<MeshRenderer> Pieces(Stage stage) =>
        stage.CurrentTile!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    [Fact]
    public void Preparation_HidesStageAndPutsPiecesAtTheirStart()
    {
        var stage = SecondStage([0f, 4f]);

        Assert.False(stage.GameObject.ActiveSelf);
        Assert.Equal(2, stage.TileFadeIn!.TilePartInfos.Count);
        foreach (var info in stage.TileFadeIn.TilePartInfos)
        {
            Assert.False(info.Part.ActiveSelf);
            Assert.Equal(info.EndPosition + new Vector3(0f, -4f, 0f), info.Part.Transform.Position);
        }
    }

    [Fact]
    public void Pieces_LandExactlyDurationAfterTheFrontReachesThem_InDepthOrder()
    {
        // The depths are deliberately out of order, so appearing in depth order cannot be mistaken
        // for appearing in creation order.
        var stage = SecondStage([8f, 0f, 4f]);
        var pieces = Pieces(stage);
        var places = stage.TileFadeIn!.TilePartInfos.ToDictionary(i => i.Part, i => i.EndPosition);
        var reached = new Dictionary<GameObject, int>();
        var landed = new Dictionary<GameObject, int>();
        var completions = 0;
        stage.TileFadeIn.OnCompleted.Subscribe(() => completions++);

        stage.TurnOn();
        // The deepest piece, at 8 m, is reached in frame 9 and lands in frame 16; the remaining
        // frames would expose a second completion.
        for (var frame = 1; frame <= 40; frame++)
        {
            _kit.Step();
            foreach (var piece in pieces.Select(p => p.GameObject))
            {
                // TryAdd keeps the first frame in which the condition held, since later frames
                // find the key already present.
                if (piece.ActiveSelf) reached.TryAdd(piece, frame);
                if (piece.Transform.Position == places[piece]) landed.TryAdd(piece, frame);
            }
        }

        // The delay runs out in frame 2, which already moves the front from 0 to 1 m; it passes 4 m in frame 5.
        var byDepth = pieces.Select(p => p.GameObject).OrderBy(p => places[p].Z).ToArray();
        Assert.Equal([2, 5, 9], byDepth.Select(p => reached[p]));
        // Reached in frame f, it moves in frames f … f + 7: 8 frames of 1/16 s = 0.5 s.
        Assert.All(byDepth, p => Assert.Equal(8, landed[p] - reached[p] + 1));
        Assert.Equal(1, completions);
        Assert.True(stage.TileFadeIn.Completed);
        Assert.NotNull(stage.CurrentTile!.GetComponent<StaticBatch>());
    }

    [Fact]
    public void OvershootingCurve_PassesThePlaceAndSettlesOnIt()
    {
        // The piece rises from 4 m below its place, so an overshoot shows as a height above
        // place.Y. It flies in frames 2 to 9, well within the 20 stepped.
        var stage = SecondStage([0f], f => f._animationCurve = AnimationCurve.BackOut());
        var piece = Pieces(stage)[0].Transform;
        var place = stage.TileFadeIn!.TilePartInfos[0].EndPosition;
        var highest = float.MinValue;

        stage.TurnOn();
        for (var i = 0; i < 20; i++)
        {
            _kit.Step();
            highest = MathF.Max(highest, piece.Position.Y);
        }

        Assert.True(highest > place.Y + 0.1f, $"peak {highest}");
        Assert.Equal(place, piece.Position);
    }

    [Fact]
    public void ZeroSpeed_OnlyPiecesAtTheFirstDepthFlyIn_NeverCompletes()
    {
        // At speed 0 the front stays at depth 0 after the delay: it reaches both pieces there, but
        // never the one at 3 m, so the fade cannot complete.
        var stage = SecondStage([0f, 0f, 3f], f => f._activationSpeed = 0f);
        stage.TurnOn();
        _kit.Step(40);

        Assert.Equal(2, Pieces(stage).Count(p => p.GameObject.ActiveSelf));
        Assert.False(stage.TileFadeIn!.Completed);
    }

    [Fact]
    public void RotatedStage_FrontStartsAtTheFirstPiece()
    {
        // A quarter turn about Y lays the row of pieces along world X, where their world Z no
        // longer tells them apart. Depth therefore has to follow the stage's own direction: after
        // two frames the front is at 1 m, past the piece at 0 and short of the one at 4.
        var stage = SecondStage([0f, 4f], rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        stage.TurnOn();
        _kit.Step(2);

        Assert.Equal(1, Pieces(stage).Count(p => p.GameObject.ActiveSelf));
    }

    [Fact]
    public void ZeroDurationAndZeroFrameTime_NoNaN()
    {
        var stage = SecondStage([0f, 2f], f => f._duration = 0f);
        stage.TurnOn();
        // At time scale 0 the frames pass without any scaled time. Together with a duration of 0,
        // a progress computed as elapsed over duration would be 0 / 0, and the NaN would end up in
        // the positions.
        _kit.Harness.Runtime.Time.TimeScale = 0f;
        _kit.Step(3);
        _kit.Harness.Runtime.Time.TimeScale = 1f;
        _kit.Step(10);

        Assert.True(stage.TileFadeIn!.Completed);
        Assert.All(Pieces(stage), p => Assert.True(float.IsFinite(p.Transform.Position.Y)));
    }

    [Fact]
    public void Disable_BeforePreparation_CompletesAtOnceAndNeverHides()
    {
        var tile = _kit.Tile("Floor", new Vector3(0f, 0f, 0f));
        var template = _kit.Stage([tile], [_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f))]);
        var first = _kit.Build([_kit.Level("Level", template, 1)]).Stages[0];
        var fade = first.TileFadeIn!;
        // Read before the first step, so completion must not wait for a frame. The step that
        // follows then shows that preparation does not hide the stage afterwards.
        Assert.True(fade.Completed);
        _kit.Step();

        Assert.True(first.GameObject.ActiveSelf);
        Assert.Empty(fade.TilePartInfos);
        Assert.All(Pieces(first), p => Assert.True(p.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void EnemiesUnderTheStage_AreNotPieces()
    {
        // The enemy shares the stage with a single floor piece. That piece lands in frame 9, so 30
        // frames are enough for the fade to complete.
        var stage = SecondStage([0f]);
        stage.TurnOn();
        stage.ActivateEnemies("EmergenceAnimation_1");
        _kit.Step(30);
        Assert.True(stage.TileFadeIn!.Completed);
        Assert.True(stage.Enemies[0].GameObject.ActiveInHierarchy);
    }
}
