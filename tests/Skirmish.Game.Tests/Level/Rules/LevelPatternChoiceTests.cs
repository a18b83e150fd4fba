/*
 * Checks how a level's pattern is picked. Counters 0 to 2 index the prepared list directly, while
 * higher ones draw from the list for the level's type through a seeded GameRandom. Most tests
 * sweep seeds, so a passing result does not rest on one lucky draw.
 */
using Skirmish.Engine.Maths;
using Skirmish.Game.Level.Rules;

namespace Skirmish.Game.Tests.Level.Rules;

public sealed class LevelPatternChoiceTests
{
    private static readonly string[] _prepared = ["tutorial", "second", "third"];
    private static readonly string[] _boss = ["boss A", "boss B"];

    [Theory]
    [InlineData(0, "tutorial")]
    [InlineData(1, "second")]
    [InlineData(2, "third")]
    public void PreparedLevel_IsBuiltByItsCounter_EvenForABossLevel(int level, string expected)
    {
        // The boss list is passed as well, so a random draw for a prepared counter would surface
        // as a wrong name under some seed.
        for (var seed = 0; seed < 20; seed++)
            Assert.Equal(expected, LevelPatternChoice.Choose(level, _prepared, _boss, new GameRandom(seed)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(57)]
    public void LaterLevel_DrawsEveryPatternOfItsTypeAndNothingElse(int level)
    {
        // Set equality fails both ways: on a pattern that 50 seeds never reach and on a prepared
        // name slipping in.
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 50; seed++) seen.Add(LevelPatternChoice.Choose(level, _prepared, _boss, new GameRandom(seed)));

        Assert.Equal(_boss.ToHashSet(), seen);
    }

    [Fact]
    public void LaterLevel_SameSeed_SamePattern()
    {
        string[] many = ["a", "b", "c", "d", "e", "f"];
        // Separate generators must advance in step over ten draws, not merely agree on the first.
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (var i = 0; i < 10; i++)
            Assert.Equal(LevelPatternChoice.Choose(3, _prepared, many, a), LevelPatternChoice.Choose(3, _prepared, many, b));
    }

    [Fact]
    public void LaterLevel_WithAnEmptyListForItsType_FailsWithAClearMessage()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            LevelPatternChoice.Choose(5, _prepared, Array.Empty<string>(), new GameRandom(1)));
        Assert.Contains("level patterns for level 5", error.Message);
    }
}
