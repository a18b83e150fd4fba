/*
 * Checks how LevelsProgress turns one stored level counter into world, theme, index and level
 * type, how a bonus offer alters that, and which scene is opened. The worlds have 5, 8 and 8
 * levels, so counters 0 to 4 belong to Prepared, 5 to 12 to A and 13 to 20 to B. Results are read
 * from static members, which MakeProgress fills from the store; a later change to the store shows
 * only after they are computed again.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Flow;

public sealed class LevelsProgressTests : IDisposable
{
    private readonly GameTestRuntime _game = new();
    private readonly WorldInfo _prepared = Worlds.World("Prepared", 5, boss: 4);
    private readonly WorldInfo _a = Worlds.World("A", 8, bonus: 3, boss: 7);
    private readonly WorldInfo _b = Worlds.World("B", 8, bonus: 3, boss: 7);
    private readonly Theme _treasure = Worlds.Theme("Treasure");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The worlds must be authored before Init, which works out the current level from them and the
    /// stored counter. A test that wants to start elsewhere than level 0 therefore writes the
    /// counter before calling this.
    /// </summary>
    private LevelsProgress MakeProgress()
    {
        var progress = new GameObject("progress").AddComponent<LevelsProgress>(p => p.Author(_prepared, [_a, _b], _treasure));
        progress.Init();
        return progress;
    }

    private void RegisterScenes()
    {
        // Scenes get the indices 1 to 4, while themes made by Worlds all carry build index 1. The
        // tests therefore tell the opened scene by its name.
        var index = 1;
        foreach (var theme in new[] { _prepared.Theme, _a.Theme, _b.Theme, _treasure })
            _game.Runtime.Scenes.Register(theme.Scene, index++, _ => { });
    }

    /// <summary>
    /// The five levels of the prepared world come first, then index 3 within A, which makes 8.
    /// </summary>
    private const int SlotOfA = 5 + 3;

    /// <summary>
    /// The grant is a key in the store: accepting writes it and the game start removes it. The
    /// level type, however, changes only when SetLevel runs, so after a start the level is still a
    /// bonus one without a grant, and the next restart finds none and falls back to Default. The
    /// offer opens on the first visit only.
    /// </summary>
    public static TheoryData<string, string[], LevelType, string, bool, bool> Protocol => new()
    {
        // steps taken on the bonus slot of world A (counter 8), then the expected state:
        // type, theme, offer opens, "ActivateBonusLevel" present
        { "first visit", [], LevelType.Default, "A", true, false },
        { "accept", ["accept"], LevelType.Bonus, "Treasure", false, true },
        { "accept, start: the grant is used up", ["accept", "start"], LevelType.Bonus, "Treasure", false, false },
        { "accept, start, restart: a default level", ["accept", "start", "restart"], LevelType.Default, "A", false, false },
        { "decline, restart: no second offer", ["decline", "restart"], LevelType.Default, "A", false, false },
    };

    [Theory]
    [MemberData(nameof(Protocol))]
    public void BonusSlot_OfferAcceptDeclineAndStart_FollowTheProtocol(string description, string[] steps, LevelType type,
        string theme, bool offer, bool granted)
    {
        _game.Store.SetInt(StoreKeys.Level, SlotOfA);
        var progress = MakeProgress();
        foreach (var step in steps)
        {
            switch (step)
            {
                case "accept":
                    // Activating alone records the grant; SetLevel then has to run for the type
                    // and theme to follow it.
                    LevelsProgress.ActivateBonusLevel();
                    progress.SetLevel();
                    break;
                case "decline":
                    LevelsProgress.DisableBonusLevel();
                    break;
                case "start":
                    GameController.OnGameStarted.Raise();
                    break;
                case "restart":
                    progress.SetLevel();
                    break;
            }
        }

        // The description is passed along so that a failing row names itself.
        Assert.True(type == LevelsProgress.LevelType, description);
        Assert.Equal(theme, LevelsProgress.CurrentTheme!.Name);
        Assert.Equal(offer, LevelsProgress.OpenBonusLevelPanel);
        Assert.Equal(granted, _game.Store.HasKey(StoreKeys.ActivateBonusLevel));
        // No step may move the counter: it stays 8, which is index 3 of A once the 5 prepared
        // levels are taken off. The bonus changes the theme, not the world.
        Assert.Equal(SlotOfA, LevelsProgress.Level);
        Assert.Equal(3, LevelsProgress.IndexLevel);
        Assert.Same(_a, LevelsProgress.CurrentWorld);
        Assert.Same(_b, LevelsProgress.NextWorld);
    }

    [Fact]
    public void Init_OnAnEmptyStore_StartsAtLevelZeroOfThePreparedWorld()
    {
        var progress = MakeProgress();

        Assert.Same(progress, LevelsProgress.Instance);
        Assert.Equal(0, LevelsProgress.Level);
        Assert.Same(_prepared, LevelsProgress.CurrentWorld);
        Assert.Same(_a, LevelsProgress.NextWorld);
        Assert.Equal(LevelType.Default, LevelsProgress.LevelType);
        // The prepared world is counted together with the two that follow it.
        Assert.Equal(3, progress.NumberOfWorlds);
    }

    [Fact]
    public void DestroyedProgress_NoLongerConsumesTheGrant_AndGivesUpItsInstance()
    {
        _game.Store.SetInt(StoreKeys.Level, SlotOfA);
        var progress = MakeProgress();
        LevelsProgress.ActivateBonusLevel();
        progress.SetLevel();

        GameObject.Destroy(progress.GameObject);
        // The destruction has to be carried through before the event is raised; otherwise the old
        // listener could still use up the grant.
        _game.Host.Step();
        GameController.OnGameStarted.Raise();

        Assert.Null(LevelsProgress.Instance);
        Assert.True(_game.Store.HasKey(StoreKeys.ActivateBonusLevel));
    }

    [Fact]
    public void LoadLevel_RecomputesFromTheStore_AndOpensTheCurrentThemesScene()
    {
        RegisterScenes();
        var progress = MakeProgress();
        // 20 is index 7 of B, its boss level. It is stored after MakeProgress, so the static state
        // still describes level 0 until LoadLevel reads the store again.
        _game.Store.SetInt(StoreKeys.Level, 5 + 8 + 7); // a victory raised the stored counter only

        progress.LoadLevel();
        _game.Host.Step();

        Assert.Equal(LevelType.Boss, LevelsProgress.LevelType);
        Assert.Equal("Level_B", _game.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// A world's first level is the sum of the levels before it: 0 for Prepared, 5 for A and 5 + 8
    /// = 13 for B.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level_Prepared")]
    [InlineData(1, 5, "Level_A")]
    [InlineData(2, 13, "Level_B")]
    public void SetWorld_StoresTheWorldsFirstLevel_AndLoadsIt(int world, int level, string scene)
    {
        RegisterScenes();
        var progress = MakeProgress();

        progress.SetWorld(world);
        _game.Host.Step();

        Assert.Equal(level, _game.Store.GetInt(StoreKeys.Level));
        Assert.Equal(0, LevelsProgress.IndexLevel);
        Assert.Equal(scene, _game.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Counter 6 is index 1 of A. Its bonus slot gives 5 + 3 = 8 and its boss slot 5 + 7 = 12; in
    /// the prepared world the boss is at index 4.
    /// </summary>
    [Theory]
    [InlineData(5 + 1, true, 5 + 3)]   // world A has a bonus slot at 3
    [InlineData(1, true, 1)]           // the prepared world has none: the counter stays
    [InlineData(5 + 1, false, 5 + 7)]
    [InlineData(1, false, 4)]
    public void SetBonusOrBossLevel_MovesTheCounterWithinTheWorld(int stored, bool bonus, int expected)
    {
        _game.Store.SetInt(StoreKeys.Level, stored);
        MakeProgress();

        if (bonus) LevelsProgress.SetBonusLevel();
        else LevelsProgress.SetBossLevel();

        Assert.Equal(expected, LevelsProgress.Level);
        Assert.Equal(stored, _game.Store.GetInt(StoreKeys.Level)); // in memory only
    }

    [Fact]
    public void Restart_ReopensTheActiveSceneByBuildIndex()
    {
        var builds = 0;
        _game.Runtime.Scenes.Register("Level_A", 2, _ => builds++);
        _game.Runtime.Scenes.LoadScene("Level_A");
        _game.Host.Step();

        LevelsProgress.Restart();
        _game.Host.Step();

        // One build for the first load and one for the restart, so the scene was really built anew
        // and not just kept.
        Assert.Equal(2, builds);
        Assert.Equal("Level_A", _game.Runtime.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(41, "LEVEL 42")]
    public void LevelText_ShowsTheStoredCounterPlusOne(int stored, string text)
    {
        _game.Store.SetInt(StoreKeys.Level, stored);

        // The text is read without a host step, so the label must have it as soon as it is added,
        // and the counter has to be stored before that.
        var label = new GameObject("label").AddComponent<LevelText>();

        Assert.Equal(text, label.Text);
    }
}
