/*
 * Checks how CSVUtility turns semicolon-separated text into a table and its cells into numbers.
 * Parse returns an array indexed by row, then column, with the header as row 0 setting the width;
 * cells stay text until ParseFloat reads them. Bad input fails with a FormatException that names
 * the line or the text.
 */
using System.Globalization;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Tests.Economy.Rules;

public sealed class CSVUtilityTests
{
    [Fact]
    public void Parse_SplitsRowsAndCells_ReadsCommasAsPoints_AndEmptyCellsAsOne()
    {
        var table = CSVUtility.Parse("A;B;C\n1,5;;x\n2");

        Assert.Equal(3, table.GetLength(0));
        Assert.Equal(3, table.GetLength(1));
        Assert.Equal(new[] { "1.5", "1", "x" }, Row(table, 1));
        // A missing cell differs from an empty one, which became "1" in the row above.
        Assert.Equal(new[] { "2", null, null }, Row(table, 2)); // a short row leaves its cells absent
    }

    /// <summary>
    /// Each text holds a header and two rows, so a fourth row could only come from what follows the
    /// last line feed.
    /// </summary>
    [Theory]
    [InlineData("A;B\n1;2\n2;3\n")]
    [InlineData("A;B\n1;2\n2;3\n\n")]
    [InlineData("A;B\r\n1;2\r\n2;3\r\n")]
    public void Parse_FinalLineFeed_MakesNoPhantomRow(string text)
    {
        var table = CSVUtility.Parse(text);

        Assert.Equal(3, table.GetLength(0));
        Assert.Equal(new[] { "2", "3" }, Row(table, 2));
    }

    [Fact]
    public void Parse_CrlfTable_KeepsNoCarriageReturnInTheLastColumn()
    {
        var table = CSVUtility.Parse("CoinsOffline_Price;CoinsOffline_Coins\r\n0;5\r\n10;7");

        // With the carriage return kept, this header would end in an invisible character and no
        // longer equal the column's name.
        Assert.Equal("CoinsOffline_Coins", table[0, 1]);
        Assert.Equal("5", table[1, 1]);
        Assert.Equal("7", table[2, 1]);
    }

    [Fact]
    public void Parse_RowWithMoreCellsThanTheHeader_FailsNamingTheLine()
    {
        var error = Assert.Throws<FormatException>(() => CSVUtility.Parse("A;B\n1;2\n1;2;3"));
        // Lines are counted from 1 and include the header.
        Assert.Contains("Line 3", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    public void Parse_EmptyText_IsAnEmptyTable(string text)
    {
        var table = CSVUtility.Parse(text);
        Assert.Equal((0, 0), (table.GetLength(0), table.GetLength(1)));
    }

    [Fact]
    public void Parse_ByteOrderMark_IsNotPartOfTheFirstHeader()
    {
        // Left in place, the mark would be an invisible first character of the header, and the
        // comparison would fail.
        Assert.Equal("Damage_Price", CSVUtility.Parse("\uFEFFDamage_Price;X\n1;2")[0, 0]);
    }

    [Theory]
    [InlineData("0.75", 0.75f)]
    [InlineData("0,75", 0.75f)]
    [InlineData("12", 12f)]
    [InlineData("-3.5", -3.5f)]
    public void ParseFloat_ReadsTheSameUnderACommaDecimalCulture(string text, float expected)
    {
        // The invariant culture is read-only, so its separators can only be changed on a clone.
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NumberGroupSeparator = ".";
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = commaCulture;
            Assert.Equal(expected, CSVUtility.ParseFloat(text));
        }
        finally
        {
            // Restored even when the assertion fails, so the comma culture does not leak into
            // other tests on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void CommaDecimalCulture_ReadsAPointAsAGroupSeparator_WhichIsWhyParsingIsInvariant()
    {
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NumberGroupSeparator = ".";

        // The point is skipped as a group separator, leaving 075: a wrong value rather than an
        // error.
        Assert.Equal(75f, float.Parse("0.75", commaCulture));
    }

    [Fact]
    public void ParseFloat_NotANumber_FailsNamingTheText()
    {
        var error = Assert.Throws<FormatException>(() => CSVUtility.ParseFloat("lots"));
        Assert.Contains("lots", error.Message);
    }

    /// <summary>
    /// Copies one row out, since a two-dimensional array cannot hand out a row by itself; absent
    /// cells stay null.
    /// </summary>
    private static string?[] Row(string?[,] table, int row) =>
        Enumerable.Range(0, table.GetLength(1)).Select(c => table[row, c]).ToArray();
}
