/*
 * Checks how a stage gets its tile. Special tiles win when they are enabled and present; otherwise
 * NoRepeat draws a tile missing from the caller's used list and records it there. That list is
 * shared between calls and changed in place, so the tests inspect it as well as the returned tile.
 */
using Skirmish.Engine.Maths;
using Skirmish.Game.Level.Rules;

namespace Skirmish.Game.Tests.Level.Rules;

public sealed class TileChoiceTests
{
    private static readonly string[] _tiles = ["grass", "sand", "stone"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ThreeStagesOnOneList_GetThreeDistinctTiles_AndTheFourthStartsTheSetAgain(int seed)
    {
        var random = new GameRandom(seed);
        var used = new List<string>();

        // ToArray forces the three draws to happen now, before the fourth one; a lazy Select would
        // postpone them.
        var first3 = Enumerable.Range(0, 3).Select(_ => TileChoice.NoRepeat(_tiles, used, random)).ToArray();
        var fourth = TileChoice.NoRepeat(_tiles, used, random);

        Assert.Equal(_tiles.ToHashSet(), first3.ToHashSet());
        Assert.Contains(fourth, _tiles);
        // Three draws exhaust the list, so the fourth empties the used set and leaves just itself
        // in it.
        Assert.Equal(new[] { fourth }, used);
    }

    [Fact]
    public void NoRepeat_DrawsOnlyFromTheTilesNotYetUsed()
    {
        for (var seed = 0; seed < 30; seed++)
        {
            // With two of three tiles used, sand is the sole candidate whatever the seed.
            var used = new List<string> { "grass", "stone" };
            Assert.Equal("sand", TileChoice.NoRepeat(_tiles, used, new GameRandom(seed)));
            Assert.Equal(new[] { "grass", "stone", "sand" }, used);
        }
    }

    [Fact]
    public void NoRepeat_UsedTilesFromAnotherList_DoNotBlockThisOne()
    {
        var used = new List<string> { "lava", "ice" };
        var tile = TileChoice.NoRepeat(_tiles, used, new GameRandom(3));

        Assert.Contains(tile, _tiles);
        // Foreign entries are kept, not cleared: lava and ice plus the new tile make three.
        Assert.Equal(3, used.Count);
    }

    [Fact]
    public void Choose_SpecialTiles_WinAndLeaveTheUsedSetAlone()
    {
        var used = new List<string> { "grass" };
        var tile = TileChoice.Choose(true, ["gold"], _tiles, used, new GameRandom(1));

        Assert.Equal("gold", tile);
        Assert.Equal(new[] { "grass" }, used);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choose_NoSpecialTilesToUse_FallsBackToNoRepeat(bool useSpecial)
    {
        var used = new List<string> { "grass", "stone" };
        // Each case breaks one condition: enabled with an empty special list, or a filled list
        // while disabled.
        var tile = TileChoice.Choose(useSpecial, useSpecial ? [] : ["gold"], _tiles, used, new GameRandom(1));

        Assert.Equal("sand", tile);
    }

    [Fact]
    public void NoRepeat_EmptyTileList_FailsWithAClearMessage()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            TileChoice.NoRepeat(Array.Empty<string>(), [], new GameRandom(1)));
        Assert.Contains("stage tiles", error.Message);
    }
}
