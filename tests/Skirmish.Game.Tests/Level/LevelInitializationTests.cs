/*
 * Pins down how LevelInitialization turns the saved progress and the level lists into stages:
 * which pattern it picks, the order of the stages, their tiles and enemies, and what shows at the
 * start. The tests make templates with LevelKit and call SetProgress before Build, because the
 * builder reads the progress while it is being created and its stages are ready when Build
 * returns. Where the choice is random, the build is repeated and the tests check bounds or the set
 * of results instead of one draw.
 */
using System.Numerics;
using Skirmish.Game.Core;
using Skirmish.Game.Level;

namespace Skirmish.Game.Tests.Level;

public sealed class LevelInitializationTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// One enemy at the stage's centre without delay. Tests that do not care about tiles pass none
    /// and get a single one named Floor.
    /// </summary>
    private StageTemplate OneEnemyStage(params Tile[] tiles)
    {
        var enemy = _kit.Enemy();
        return _kit.Stage(tiles.Length > 0 ? tiles : [_kit.Tile("Floor")], [_kit.Enemies(enemy, (Vector3.Zero, 0f))]);
    }

    /// <summary>
    /// With three prepared levels, counters 0 to 2 pick by index whatever the type, so level 0
    /// gives Prepared0 even as a boss level. From 3 on the type chooses the list.
    /// </summary>
    [Theory]
    [InlineData(0, LevelType.Boss, "Prepared0")]
    [InlineData(1, LevelType.Bonus, "Prepared1")]
    [InlineData(2, LevelType.Default, "Prepared2")]
    [InlineData(3, LevelType.Boss, "Boss")]
    [InlineData(3, LevelType.Bonus, "Bonus")]
    [InlineData(4, LevelType.Default, "Random")]
    [InlineData(40, LevelType.Default, "Random")]
    public void PatternChoice_PreparedByCounterThenListOfType(int level, LevelType type, string expected)
    {
        var stage = OneEnemyStage();
        LevelPattern Named(string name) => _kit.Level(name, stage, 1);
        _kit.SetProgress(level, type);

        var built = _kit.Build(random: [Named("Random")], prepared: [Named("Prepared0"), Named("Prepared1"), Named("Prepared2")],
            boss: [Named("Boss")], bonus: [Named("Bonus")]);

        Assert.Equal(expected, built.Pattern!.Name);
        Assert.Same(built, LevelInitialization.Instance);
    }

    [Fact]
    public void PatternChoice_LaterLevels_DrawEveryEntryOfTheList()
    {
        var stage = OneEnemyStage();
        var names = new HashSet<string>();
        _kit.SetProgress(7);
        var random = new[] { _kit.Level("A", stage, 1), _kit.Level("B", stage, 1), _kit.Level("C", stage, 1) };
        // If the three entries are drawn evenly, the chance that 40 builds miss a given one is
        // (2/3)^40, about one in 11 million.
        for (var i = 0; i < 40; i++) names.Add(_kit.Build(random).Pattern!.Name);
        Assert.Equal(["A", "B", "C"], names.Order());
    }

    [Fact]
    public void Markers_CreateStagesInIndexOrder_LastWithoutTransitionElements()
    {
        var stage = OneEnemyStage();
        _kit.SetProgress(0);
        // The indices are out of order and have gaps, so hierarchy order and index order give
        // different results.
        var pattern = _kit.Level("Level",
            m => { m._stageTemplate = stage; m._index = 5; m._useTransitionElements = true; },
            m => { m._stageTemplate = stage; m._index = 2; m._useTransitionElements = true; },
            m => { m._stageTemplate = stage; m._index = 9; m._useTransitionElements = true; },
            m => { m._stageTemplate = stage; m._index = 1; });
        // The switched off marker has the lowest index, 1. If inactive markers counted, it would
        // come first in the list below.
        pattern.Transform.GetChild(3).GameObject.SetActive(false);

        var level = _kit.Build([pattern]);

        Assert.Equal([2, 5, 9], level.Stages.Select(s => s.Index));
        // Bridge is the transition element the kit puts in each stage. The last marker asks for it
        // too, yet it must be off because no stage follows.
        var bridges = level.Stages.Select(s => s.Transform.Find("Bridge")!.GameObject.ActiveSelf).ToArray();
        Assert.Equal([true, true, false], bridges);
    }

    [Fact]
    public void Tiles_SharedListOfThree_DistinctUntilUsedUp_ThenStartsAgain()
    {
        var tiles = new[] { _kit.Tile("T0"), _kit.Tile("T1"), _kit.Tile("T2") };
        var stage = OneEnemyStage(tiles);
        _kit.SetProgress(0);

        // A choice that ignored the tiles already used would still give three different ones in 6
        // of 27 builds, so a single build would prove little.
        for (var build = 0; build < 10; build++)
        {
            var level = _kit.Build([_kit.Level("Level", stage, 4)]);
            var names = level.Stages.Select(s => s.CurrentTile!.Name).ToArray();
            // Stages 0 to 2 use up the three tiles. The fourth stage starts a new round, so it may
            // get any of them.
            Assert.Equal(3, names.Take(3).Distinct().Count());
            Assert.Contains(names[3], new[] { "T0", "T1", "T2" });
        }
    }

    [Fact]
    public void Tiles_SpecialTiles_WinAndLeaveTheUsedSetAlone()
    {
        var ordinary = new[] { _kit.Tile("T0"), _kit.Tile("T1") };
        var special = _kit.Tile("Special");
        var stage = OneEnemyStage(ordinary);
        _kit.SetProgress(0);
        // Ordinary and special stages alternate: 0 and 2 draw from the shared pair, 1 has its own
        // tile, and 3 asks for special tiles but has an empty list.
        var pattern = _kit.Level("Level",
            m => m._stageTemplate = stage,
            m => { m._stageTemplate = stage; m._useSpecialTiles = true; m._specialTiles = [special]; },
            m => m._stageTemplate = stage,
            m => { m._stageTemplate = stage; m._useSpecialTiles = true; m._specialTiles = []; });

        var names = _kit.Build([pattern]).Stages.Select(s => s.CurrentTile!.Name).ToArray();

        Assert.Equal("Special", names[1]);
        // The special pick did not use up a slot: stages 0 and 2 still got the two different ordinary tiles.
        Assert.NotEqual(names[0], names[2]);
        // An empty special list falls back to the no-repeat choice, which has started again.
        Assert.Contains(names[3], new[] { "T0", "T1" });
    }

    [Fact]
    public void EnemyMarker_RandomDelay_DrawnOncePerBuildWithinBounds()
    {
        var enemy = _kit.Enemy();
        var layout = _kit.Enemies(enemy, (Vector3.Zero, 0f));
        // Changes the marker in the template before any build, so each built copy makes its own
        // draw between 1 and 3.
        layout.GetComponentInChildren<EnemyMarker>()!.Let(m =>
        {
            m._useRandomDelay = true;
            m._minDelay = 1f;
            m._maxDelay = 3f;
        });
        var stage = _kit.Stage([_kit.Tile("Floor")], [layout]);
        _kit.SetProgress(0);

        var delays = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            var marker = _kit.Build([_kit.Level("Level", stage, 1)]).Stages[0].EnemyMarkers[0];
            // Read before the steps, so the comparison after three frames shows that the delay is
            // not drawn again.
            var drawn = marker.Delay;
            _kit.Step(3);
            Assert.Equal(drawn, marker.Delay);
            Assert.InRange(drawn, 1f, 3f);
            delays.Add(drawn);
        }
        // A constant such as 1 would pass the range check; at least two different values show that
        // a draw takes place.
        Assert.True(delays.Distinct().Count() > 1);
    }

    [Fact]
    public void FirstStage_VisibleWithStartDelays_LaterStagesHiddenAfterTheFirstFrame()
    {
        var enemy = _kit.Enemy();
        var stage = _kit.Stage([_kit.Tile("Floor", new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f))],
            [_kit.Enemies(enemy, (Vector3.Zero, 0f))],
            configure: s =>
            {
                // Two different values tell the delays apart: the first stage must end up with
                // 1.5, the later ones keep 0.3.
                s._activationEnemiesDelay = 0.3f;
                s._startActivationEnemiesDelay = 1.5f;
            });
        _kit.SetProgress(0);

        var level = _kit.Build([_kit.Level("Level", stage, 3)]);
        // Checked before any frame runs: the first stage's fade-in is already complete when Build
        // returns, so the player has ground at once.
        Assert.True(level.Stages[0].TileFadeIn!.Completed);
        Assert.False(level.Stages[1].TileFadeIn!.Completed);
        _kit.Step();

        Assert.True(level.Stages[0].GameObject.ActiveInHierarchy);
        Assert.All(level.Stages[0].CurrentTile!.GameObject.GetComponentsInChildren<Skirmish.Engine.Rendering.MeshRenderer>(),
            r => Assert.True(r.GameObject.ActiveInHierarchy));
        Assert.False(level.Stages[1].GameObject.ActiveSelf);
        Assert.False(level.Stages[2].GameObject.ActiveSelf);
        Assert.Equal(1.5f, level.Stages[0]._activationEnemiesDelay);
        Assert.Equal(0.3f, level.Stages[1]._activationEnemiesDelay);
    }

    [Fact]
    public void SpecialEnemies_PatternInsideTheLevel_UsedWhereItStands()
    {
        var enemy = _kit.Enemy();
        var stage = _kit.Stage([_kit.Tile("Floor")], [_kit.Enemies(enemy, (Vector3.Zero, 0f))]);
        // Two markers against the single one in the stage's own layout, so the count below shows
        // which layout was used.
        var own = _kit.Enemies(enemy, (new Vector3(1f, 0f, 0f), 0f), (new Vector3(-1f, 0f, 0f), 0f));
        var pattern = _kit.Level("Level", m =>
        {
            m._stageTemplate = stage;
            m._useSpecialEnemies = true;
        });
        // The layout has to be inside the pattern before the build. The markers are then expected
        // under the built pattern, not under a stage's copy of the layout.
        own.Transform.SetParent(pattern.Transform, worldPositionStays: false);
        pattern.GetComponentInChildren<StageMarker>()!._specialEnemiesPattern = own;
        _kit.SetProgress(0);

        var level = _kit.Build([pattern]);

        var markers = level.Stages[0].EnemyMarkers;
        Assert.Equal(2, markers.Count);
        Assert.All(markers, m => Assert.True(m.Transform.IsChildOf(level.Pattern!.Transform)));
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Lets a value found in the middle of an expression be changed without naming a variable for
    /// it.
    /// </summary>
    public static void Let<T>(this T value, Action<T> action) => action(value);
}
