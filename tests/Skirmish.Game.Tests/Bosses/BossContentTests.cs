/*
 * Plays each authored boss level from start to win, with the shipped worlds and the real boss. The
 * theory data names a theme and a level index, and the test builds that level's scene, starts the
 * game and goes through its stages in order. In each stage it waits for the boss to arrive, kills
 * the enemies, waits for the boss to become vulnerable and empties one health module. The arrival
 * counter, fed by a static event, ties the boss's walk to the stage index.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Flow.Content;
using Skirmish.Game.Level;
using Skirmish.Game.Level.Content;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Bosses;

/// <summary>The boss in the authored level scenes: the shipped worlds, stage templates and enemies; 50 frames per second.</summary>
public sealed class BossContentTests : IDisposable
{
    private static readonly WorldsContent _worlds = WorldsFile.Load();
    private readonly BossKit _kit = new();
    private int _reached;

    public BossContentTests() => BossMovement.OnReachedPoint.Subscribe(() => _reached++);

    public void Dispose() => _kit.Dispose();

    /// <summary>Every boss level of every theme's scene (the ring's pillar stands in the way of one of them).</summary>
    public static TheoryData<string, int> BossLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var theme in _worlds.Themes.Values)
            for (var i = 0; i < LevelLibrary.For(_worlds).LevelsFor(theme).Boss.Length; i++) data.Add(theme.Name, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void BossLevel_PlayedThrough_TheBossCallsEveryStageFromItsPoint_AndFallsLast(string themeName, int bossLevel)
    {
        var theme = _worlds.Themes[themeName];
        var pattern = LevelLibrary.For(_worlds).LevelsFor(theme).Boss[bossLevel];
        LevelSceneParts? parts = null;
        Boss? boss = null;
        _kit.Runtime.Scenes.Register("BossContent", 60, _ =>
        {
            _kit.Level.SetProgress(100, LevelType.Boss, theme);
            new GameObject("GameController").AddComponent<GameController>(g => g._victoryDelay = 0.5f);
            parts = LevelContent.BuildLevelScene(_worlds, theme);
            // Leaves the pattern under test as the only boss level, so the progress number cannot
            // pick another.
            parts.Level._bossLevels = [pattern];
            boss = BossContent.Build(theme);
        });
        _kit.Runtime.Scenes.LoadScene("BossContent");
        _kit.Step(2);
        Assert.Same(pattern, parts!.Level.BossLevels[0]);
        var stages = parts.Level.Stages;
        var health = (BossHealth)boss!.Enemy!.Health!;
        // One module and one point per stage: the loop below empties one module per stage and
        // would run out of step otherwise.
        Assert.Equal(stages.Count, health.HealthModules.Count);
        Assert.Equal(stages.Count, boss.Movement!.Points.Count);
        GameController.Instance!.StartGame();

        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var point = stage.GameObject.GetComponentInChildren<BossPoint>(includeInactive: true)!.Transform.Position;
            // The boss starts at the first point without announcing it, so stage 0 expects a count
            // of 0, stage 1 a count of 1.
            Assert.True(_kit.StepUntil(() => _reached == i, 50 * 15), $"the boss reaches the point of stage {i}");
            Assert.True(System.Numerics.Vector3.Distance(boss.Transform.Position with { Y = 0f }, point with { Y = 0f })
                <= BossStats.Default.MinDistance + 0.25f, $"stands by stage {i}'s point");
            Assert.True(_kit.StepUntil(() =>
            {
                // Killing inside the condition repeats it at each check, which also catches
                // enemies that appear later.
                LevelKit.KillAll(stage);
                return stage.IsCompleted;
            }, 50 * 15), $"stage {i} completes once its enemies are killed");
            Assert.True(_kit.StepUntil(() => !health.Invulnerability, 50 * 3), $"the boss is let loose after stage {i}");
            Assert.False(GameController.Instance.GameOver);
            // Far more than any module holds, but damage is cut at the current module, so exactly
            // one falls.
            health.TakeDamage(1e6f, "");
            LevelKit.AssertFinite(boss.Transform);
        }

        Assert.True(health.IsDestroyed);
        Assert.True(GameController.Instance.GameOver);
        Assert.Equal(stages.Count - 1, _reached);
    }
}
