/*
 * Pins how the price and value columns of one upgrade are read from semicolon-separated text. Each
 * test parses a table, imports the columns for one key and then asks the result for values and
 * prices by level, counting from 1. Row n holds the values of level n, but the price for leaving
 * level n stands in row n+1, so the price in the first row has no use. The tests share only a
 * constant table, so their order does not matter.
 */
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Tests.Economy.Rules;

public sealed class UpgradeValuesTests
{
    /// <summary>
    /// Row two mixes a decimal comma (1,25) with a decimal point (2.5) and leaves both CoinsOffline
    /// cells empty; changing a cell here shifts the expected numbers in several tests.
    /// </summary>
    private const string Table =
        "Damage_Price;Damage_pistol;Damage_AmmoBox;CoinsOffline_Price;CoinsOffline_Coins;CoinsVictory_Price;CoinsVictory_Multiplier\n" +
        "0;1;2;0;5;0;1\n" +
        "100;1,25;2.5;;;80;1.5\n" +
        "250;1.5;3;120;10;200;2\n";

    private static UpgradeValues Import(string key, string text = Table) => UpgradeValues.Import(CSVUtility.Parse(text), key);

    [Fact]
    public void FreshLevelOne_UsesRowOneValues_AndOffersRowTwosPrice()
    {
        var damage = Import(UpgradeKeys.Damage);

        Assert.Equal(3, damage.LevelCount);
        Assert.Equal(1f, damage.GetValue("pistol", 1));
        Assert.Equal(100, damage.GetPrice(1));
    }

    [Theory]
    [InlineData(1, 1f, 100)]
    [InlineData(2, 1.25f, 250)] // decimal comma reads as a point
    [InlineData(3, 1.5f, null)] // the last level: nothing left to buy
    [InlineData(9, 1.5f, null)] // a stored level the table no longer has: the last level's values, no price
    public void Level_GivesItsValueAndTheNextPrice(int level, float value, int? price)
    {
        var damage = Import(UpgradeKeys.Damage);

        Assert.Equal(value, damage.GetValue("pistol", level));
        Assert.Equal(price, damage.GetPrice(level));
        Assert.Equal(price is null, damage.IsMaxLevel(level));
    }

    [Fact]
    public void EmptyCells_ReadAsOne_ForValuesAndPrices()
    {
        // Row two is empty for this upgrade, so the coins at level 2 and the price for leaving
        // level 1 both read as 1. Level 3 still gives its own 10.
        var offline = Import(UpgradeKeys.CoinsOffline);

        Assert.Equal(1f, offline.GetValue(UpgradeKeys.Coins, 2));
        Assert.Equal(1, offline.GetPrice(1));
        Assert.Equal(10f, offline.GetValue(UpgradeKeys.Coins, 3));
    }

    [Fact]
    public void Import_TakesEveryColumnWhoseHeaderContainsTheKey()
    {
        Assert.Equal(new[] { "CoinsOffline_Price", "CoinsOffline_Coins" }, Import(UpgradeKeys.CoinsOffline).Values.Keys);
        Assert.Equal(new[] { "CoinsVictory_Price", "CoinsVictory_Multiplier" }, Import(UpgradeKeys.CoinsVictory).Values.Keys);
        // A weapon id holding another upgrade's key puts its column into that upgrade as well.
        Assert.Contains("Damage_AmmoBox", Import(UpgradeKeys.Ammo, Table.Replace("Damage_Price", "Ammo_Price")).Values.Keys);
    }

    [Fact]
    public void CrlfTableWithFinalLineEnd_ReadsItsLastColumnAndHasNoExtraLevel()
    {
        // The multiplier is the last column, so a carriage return left on its header or cells
        // would spoil the lookup or the number.
        var victory = Import(UpgradeKeys.CoinsVictory, Table.Replace("\n", "\r\n"));

        Assert.Equal(3, victory.LevelCount);
        Assert.Equal(2f, victory.GetValue("Multiplier", 3));
        Assert.Equal(200, victory.GetPrice(2));
    }

    [Theory]
    [InlineData("Damage_pistol\n1\n", "no column \"Damage_Price\"")]
    [InlineData("Damage_Price;Damage_pistol\n", "no data rows")]
    [InlineData("Damage_Price;Damage_pistol\n0;1\nlots;2\n", "\"Damage_Price\" has \"lots\", not a whole number at level 2")]
    [InlineData("Damage_Price;Damage_pistol\n0;1\n5;x\n", "\"Damage_pistol\" has \"x\", not a number at level 2")]
    [InlineData("Damage_Price;Damage_pistol\n0;1\n5\n", "\"Damage_pistol\" has no cell at level 2")]
    [InlineData("Damage_Price;Damage_pistol;Damage_pistol\n0;1;1\n", "\"Damage_pistol\" appears twice")]
    public void Import_TableTheUpgradeCannotRead_FailsAtLoadNamingTheCell(string text, string message)
    {
        // The failure has to come while importing, before a value is asked for. Levels in the
        // messages count data rows from 1, so "lots" in the second row is reported at level 2.
        var error = Assert.Throws<FormatException>(() => Import(UpgradeKeys.Damage, text));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Import_TheFirstPriceIsNeverRead_SoItMayHoldAnything()
    {
        var damage = Import(UpgradeKeys.Damage, "Damage_Price;Damage_pistol\n-;1\n5;2\n");
        Assert.Equal(5, damage.GetPrice(1));
    }

    [Fact]
    public void GetValue_ColumnTheTableLacks_FailsNamingIt()
    {
        var damage = Import(UpgradeKeys.Damage);

        // The caller passes the bare name "laser" and the message carries the full header with the
        // key in front. TryGetValue answers the same gap with false instead of throwing.
        var error = Assert.Throws<KeyNotFoundException>(() => damage.GetValue("laser", 1));
        Assert.Contains("Damage_laser", error.Message);
        Assert.False(damage.TryGetValue("laser", 1, out _));
    }
}
