/*
 * Checks the arithmetic that turns a level counter into a world, an index within it and a level
 * type. Locate finds the place in a prepared world followed by an endlessly repeating cycle,
 * Compute adds the bonus offer and boss rules on top, and FirstLevelOfWorld goes the other way,
 * from world number to counter. The calls get their whole input as arguments, so no runtime or
 * store is needed here.
 */
using Skirmish.Game.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Flow;

public sealed class LevelWalkTests
{
    private static readonly Theme _bonusTheme = Worlds.Theme("Treasure");

    /// <summary>
    /// Level 22 is 17 past the prepared 5. World A takes 10 of those, which leaves index 7 in B,
    /// its last level. The far row leaves a remainder of 12 after whole cycles of 18, hence index 2
    /// in B.
    /// </summary>
    [Theory]
    // Prepared world of 5, then A (10) and B (8) repeating every 18 levels.
    [InlineData(0, "Prepared", 0, "A")]
    [InlineData(3, "Prepared", 3, "A")]
    [InlineData(4, "Prepared", 4, "A")]
    [InlineData(5, "A", 0, "B")]        // exactly the prepared count starts the first cycle world
    [InlineData(14, "A", 9, "B")]
    [InlineData(15, "B", 0, "A")]
    [InlineData(22, "B", 7, "A")]       // last entry's next world is the first entry
    [InlineData(23, "A", 0, "B")]
    [InlineData(5 + 18 * 1_000_000 + 12, "B", 2, "A")] // far into the cycle, in one pass
    public void Locate_WorkedExample_FindsWorldIndexAndNext(int level, string world, int index, string next)
    {
        var (prepared, cycle) = Worlds.Example();

        var (current, nextWorld, indexLevel) = LevelWalk.Locate(level, prepared, cycle);

        Assert.Equal(world, current.Theme.Name);
        Assert.Equal(index, indexLevel);
        Assert.Equal(next, nextWorld.Theme.Name);
    }

    [Fact]
    public void Locate_ZeroLevelWorldsInTheCycle_ArePassedOver()
    {
        var prepared = Worlds.World("Prepared", 2);
        WorldInfo[] cycle = [Worlds.World("Empty", 0), Worlds.World("A", 3), Worlds.World("Void", 0)];

        // Level 6 is 4 past the prepared 2, and a cycle holds just the 3 levels of A, so the
        // remainder is index 1. The next world is simply the following entry, even one without
        // levels.
        var (current, next, index) = LevelWalk.Locate(2 + 3 + 1, prepared, cycle);

        Assert.Equal("A", current.Theme.Name);
        Assert.Equal(1, index);
        Assert.Equal("Void", next.Theme.Name);
    }

    /// <summary>
    /// An offer counts as answered when the stored bonus counter equals the level itself. At level
    /// 8 a stored 3 therefore opens the offer again despite the grant, while a stored 8 gives the
    /// bonus level with the grant and a default one without it. Level 12 is index 7 of A, and level
    /// 17 is index 2 of B.
    /// </summary>
    public static TheoryData<string, int, int, bool, LevelType, string, bool> Classification => new()
    {
        // slot level 5+3 = 8 in world A (bonus 3, boss 7), or on the coinciding index of world B (bonus = boss = 2)
        // description, level, stored "BonusLevel", "ActivateBonusLevel" present → type, theme, offer opens
        { "first visit of a slot opens the offer; the level itself is default", 8, 0, false, LevelType.Default, "A", true },
        { "offer accepted: bonus level in the bonus theme", 8, 8, true, LevelType.Bonus, "Treasure", false },
        { "offer declined: default level, no offer", 8, 8, false, LevelType.Default, "A", false },
        { "grant present but offer unanswered at this counter: offer first", 8, 3, true, LevelType.Default, "A", true },
        { "boss index", 12, 0, false, LevelType.Boss, "A", false },
        { "a bonus slot is never a boss level", 15 + 2, 0, false, LevelType.Default, "B", true },
        { "answered coinciding slot stays default", 15 + 2, 17, false, LevelType.Default, "B", false },
        { "ordinary level", 6, 0, true, LevelType.Default, "A", false },
    };

    [Theory]
    [MemberData(nameof(Classification))]
    public void Compute_BonusSlotAndBossProtocol(string description, int level, int storedBonus, bool granted,
        LevelType type, string theme, bool openOffer)
    {
        var prepared = Worlds.World("Prepared", 5);
        WorldInfo[] cycle = [Worlds.World("A", 10, bonus: 3, boss: 7), Worlds.World("B", 8, bonus: 2, boss: 2)];

        var state = LevelWalk.Compute(level, storedBonus, granted, prepared, cycle, _bonusTheme);

        // Assert.True is used in place of Assert.Equal so that the row's description appears when
        // it fails.
        Assert.True(type == state.LevelType, description);
        Assert.Equal(theme, state.CurrentTheme.Name);
        Assert.Equal(openOffer, state.OpenBonusLevelPanel);
    }

    public static TheoryData<string, WorldInfo[]> UnplayableCycles => new()
    {
        { "empty list", [] },
        { "only worlds without levels", [Worlds.World("Empty", 0), Worlds.World("Void", 0)] },
    };

    [Theory]
    [MemberData(nameof(UnplayableCycles))]
    public async Task Compute_PastThePreparedWorldWithNothingPlayable_EndsAndReplaysThePreparedWorld(string description, WorldInfo[] cycle)
    {
        var prepared = Worlds.World("Prepared", 5, boss: 4);

        // A hang here is the fault being guarded against, so bound it rather than block the run.
        var state = await Task.Run(() => LevelWalk.Compute(9, 0, false, prepared, cycle, _bonusTheme))
            .WaitAsync(TimeSpan.FromSeconds(5));

        Assert.True(ReferenceEquals(prepared, state.CurrentWorld), description);
        Assert.Same(prepared, state.NextWorld);
        // Level 9 lies beyond the 5 prepared levels and comes out at index 4, which is the boss
        // slot of this world, hence the boss type below.
        Assert.Equal(4, state.IndexLevel);
        Assert.Equal(LevelType.Boss, state.LevelType);
    }

    /// <summary>
    /// The starts add up the level counts before each world: 5, then 5 + 10 = 15, then 15 + 8 = 23.
    /// The third cycle world is added so that number 3 exists.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 15)]
    [InlineData(3, 23)]
    public void FirstLevelOfWorld_CountsThePreparedWorldAsNumberZero(int world, int level)
    {
        var (prepared, cycle) = Worlds.Example();
        WorldInfo[] three = [.. cycle, Worlds.World("C", 4)];

        Assert.Equal(level, LevelWalk.FirstLevelOfWorld(world, prepared, three));
    }
}
