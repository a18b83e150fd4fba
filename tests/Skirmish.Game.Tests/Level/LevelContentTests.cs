/*
 * Checks the shipped worlds content in stages: the validator must find nothing, the level lists
 * must have the expected shape, and the patterns must build in each theme and play to the end. The
 * worlds are loaded once into a static field and shared, while xUnit creates the class anew for
 * each case, so each case has its own LevelKit runtime and disposes it. The last test turns to the
 * validator itself, feeding it deliberately broken templates built with the kit and expecting
 * exact messages.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Flow.Content;
using Skirmish.Game.Level;
using Skirmish.Game.Level.Content;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Level;

/// <summary>The authored level content, over the shipped worlds file: every rule holds, every pattern builds in every theme.</summary>
public sealed class LevelContentTests : IDisposable
{
    /// <summary>
    /// Static because ThemeNames, which xUnit reads without an instance of the class, takes its
    /// cases from here.
    /// </summary>
    private static readonly WorldsContent _worlds = WorldsFile.Load();
    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static LevelLibrary Library => LevelLibrary.For(_worlds);

    /// <summary>
    /// Yields theme names rather than themes, one case per name; each test looks its theme up again
    /// by that key.
    /// </summary>
    public static TheoryData<string> ThemeNames() => [.. _worlds.Themes.Keys];

    [Fact]
    public void AuthoredContent_BreaksNoRule()
    {
        var problems = LevelContent.Validate(_worlds);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void SceneLists_FirstWorldHasFivePreparedLevels_LastABossLevelOfThree()
    {
        var meadow = Library.LevelsFor(_worlds.PreparedWorld.Theme);
        Assert.Equal(5, meadow.Prepared.Length);
        // The fifth and last prepared level, index 4, is the boss level.
        var boss = meadow.Prepared[4];
        Assert.Equal(3, Markers(boss).Count);
        Assert.All(boss.StageTransitions!, t => Assert.False(t.UseJump));
        foreach (var theme in _worlds.Themes.Values)
        {
            var levels = Library.LevelsFor(theme);
            Assert.NotEmpty(levels.Random);
            Assert.NotEmpty(levels.Boss);
            Assert.NotEmpty(levels.Bonus);
            // Both bounds are included: a level outside the prepared list has 3, 4 or 5 stage
            // markers.
            Assert.All(levels.Random.Concat(levels.Boss).Concat(levels.Bonus), p => Assert.InRange(Markers(p).Count, 3, 5));
        }
    }

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void EveryPattern_BuildsInTheme_WithTilesOfTheThemeAndFinitePoses(string themeName)
    {
        var theme = _worlds.Themes[themeName];
        _kit.SetProgress(100, LevelType.Default, theme);
        // Takes the patterns of all themes, not just those of the theme under test, because any of
        // them must find tiles in it. Distinct keeps a pattern found in several lists from being
        // built twice.
        var patterns = _worlds.Themes.Values.SelectMany(t => Library.LevelsFor(t).All).Distinct().ToList();
        foreach (var pattern in patterns)
        {
            // A random list with one entry leaves nothing to chance: the type is Default and no
            // prepared levels are passed, so the builder must choose this pattern.
            var level = _kit.Build([pattern]);
            // Stages after the first are hidden in the first frame, not during the build, so the
            // ActiveSelf checks below need this step.
            _kit.Step();
            Assert.Equal(Markers(pattern).Count, level.Stages.Count);
            // One transition per gap between stages: four stages need three.
            Assert.Equal(level.Stages.Count - 1, level.Pattern!.StageTransitions!.Count);
            foreach (var stage in level.Stages)
            {
                Assert.NotNull(stage.CurrentTile);
                // The spaces make the theme a whole word in the tile's name, so a theme whose name
                // is part of a longer word does not match.
                Assert.Contains($" {themeName} ", stage.CurrentTile!.Name);
                Assert.NotEmpty(stage.EnemyMarkers);
                Assert.All(stage.EnemyMarkers, m => Assert.InRange(m.Delay, 0f, 5f));
            }
            Assert.True(level.Stages[0].TileFadeIn!.Completed);
            Assert.All(level.Stages.Skip(1), s => Assert.False(s.GameObject.ActiveSelf));
            AssertFinite(level.Pattern.GameObject);
            AssertOnlyThemeScenery(level, theme);
            // The patterns share one runtime, so the built pattern and its builder are both
            // destroyed, and a frame is run, before the next build.
            GameObject.Destroy(level.Pattern.GameObject);
            GameObject.Destroy(level.GameObject);
            _kit.Step();
        }
    }

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void LevelScene_PlayedThrough_StageByStage_EndsInVictory(string themeName)
    {
        var theme = _worlds.Themes[themeName];
        _kit.SetProgress(100, LevelType.Default, theme);
        var runtime = _kit.Harness.Runtime;
        LevelSceneParts? parts = null;
        runtime.Scenes.Register("LevelTest", 40, _ =>
        {
            // The scene is built inside this callback when it loads, so parts stays null until the
            // load and the two steps below have run.
            new GameObject("GameController").AddComponent<GameController>(g => g._victoryDelay = 0.5f);
            parts = LevelContent.BuildLevelScene(_worlds, theme);
        });
        runtime.Scenes.LoadScene("LevelTest");
        _kit.Step(2);
        var level = parts!.Level;
        var stops = parts.Player.Path.Points;
        Assert.Equal(level.Stages.Count, stops.Count);
        Assert.Same(parts.Player.Player, PlayerCharacter.Instance);
        // Cast to the concrete movement, since the test reads its Distance and IndexPoint.
        var movement = (Game.Player.PlayerMovementDefault)parts.Player.Player.Movement!;

        GameController.Instance!.StartGame();
        for (var i = 0; i < level.Stages.Count; i++)
        {
            var stage = level.Stages[i];
            // The distance is compared exactly: the movement has to end on the stop's own value,
            // not merely near it. Stop 0 is waited for as well, so stage i always pairs with stop
            // i.
            Assert.True(_kit.Harness.Host.StepUntil(() => !movement.Active && movement.Distance == stops[i], 60 * 30),
                $"the player reaches stop {i}");
            Assert.Same(stage, parts.Stages.CurrentStage);
            Assert.True(_kit.Harness.Host.StepUntil(() => stage.Enemies.Count == stage.EnemyMarkers.Count, 60 * 10));
            Assert.True(stage.TileFadeIn!.Completed);
            // Real enemies are protected for a moment after they spawn and count once their finish has played.
            Assert.True(_kit.Harness.Host.StepUntil(() =>
            {
                // Called at each check, so damage that a freshly spawned enemy ignores is dealt
                // again in a later frame until the stage counts as completed.
                LevelKit.KillAll(stage);
                return stage.IsCompleted;
            }, 60 * 10), $"stage {i} completes once its enemies are killed");
            AssertFinite(parts.Player.Player.GameObject);
        }

        // No further steps are run here: the game must already be over when the last stage
        // completes.
        Assert.True(GameController.Instance.GameOver);
        Assert.Equal(level.Stages.Count - 1, movement.IndexPoint);
    }

    [Fact]
    public void Validator_ReportsEachBrokenRule_WithTemplateAndField()
    {
        // The kit's stage has tiles for the kit's theme alone, so the second theme is what brings
        // out the missing tiles message.
        var themes = new[] { _kit.Theme, Flow.Worlds.Theme("Other") };
        // A layout built without positions has no markers, which gives the stage nothing to fight.
        var empty = _kit.Enemies(_kit.Enemy());
        var stage = _kit.Stage([_kit.Tile("Floor")], [empty], fadeIn: f =>
        {
            f._activationSpeed = 0f;
            f._duration = 0f;
        }, configure: s => s._edgePoint = s._playerPoint, name: "Broken");
        // Three stages have two gaps, and the next line supplies a single transition.
        var pattern = _kit.Level("Short", stage, 3);
        pattern._stageTransitions = [new()];

        // The empty first list is accepted, while the empty third list and the null entry in the
        // fourth each give a problem.
        var problems = new LevelContentValidator(themes).CheckLevels("Scene", [], [pattern], [], [null]).Problems
            .Select(p => p.ToString()).ToList();

        Assert.Contains("Scene LevelInitialization: _bossLevels: is empty, and levels of this type draw from it", problems);
        Assert.Contains("Scene LevelInitialization: _bonusLevels[0]: is missing", problems);
        Assert.Contains("Level pattern 'Short': _stageTransitions: holds 1 transitions for 2 gaps", problems);
        Assert.Contains("Stage 'Broken': _tiles: has no tiles for theme Other", problems);
        Assert.Contains("Stage 'Broken': _tileFadeIn._activationSpeed: must be positive, or the fade-in never completes", problems);
        Assert.Contains("Stage 'Broken': _tileFadeIn._duration: must be positive", problems);
        Assert.Contains("Stage 'Broken': _edgePoint: coincides with _playerPoint; the walk across has no length", problems);
        Assert.Contains("Stage 'Broken': BossPoint: has 0 boss points; the boss needs exactly one per stage", problems);
        Assert.Contains("Enemy layout 'Enemies': EnemyMarker: has no active enemy marker; its stage would have nothing to fight", problems);
        // The exact count matters: three markers share the stage 'Broken', and its faults must
        // still be reported once, not three times. It also catches any message not listed above.
        Assert.Equal(9, problems.Count);
    }

    private static List<StageMarker> Markers(LevelPattern pattern) => pattern.GameObject.GetComponentsInChildren<StageMarker>();

    private static void AssertFinite(GameObject root) => LevelKit.AssertFinite(root.Transform);

    private static void AssertOnlyThemeScenery(LevelInitialization level, Theme theme)
    {
        // Inactive children are included because scenery of other themes is switched off and would
        // otherwise be missed. Comparing the two booleans checks both directions: matching scenery
        // is on, the rest is off.
        foreach (var stage in level.Stages)
            foreach (var themed in stage.GameObject.GetComponentsInChildren<ThemeObject>(includeInactive: true))
                Assert.Equal(themed.Theme == theme, themed.GameObject.ActiveSelf);
    }
}
