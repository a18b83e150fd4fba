using System.Globalization;

namespace Skirmish.Game.Economy.Rules;

/// <summary>
/// Reads the semicolon tables the game's tuning is written in: one row per line, cells separated by ';', decimal
/// commas allowed (',' reads as '.'), an empty cell reads "1". The first row is the header and fixes the column
/// count; a shorter row leaves its missing cells absent (null). Numbers parse the same on every machine.
/// </summary>
public static class CSVUtility
{
    /// <summary>The table as rows × columns, header included.</summary>
    /// <remarks>
    /// Line ends may be LF or CRLF. Empty lines at the end (a final line feed) make no rows.
    /// </remarks>
    /// <exception cref="FormatException">A row has more cells than the header.</exception>
    public static string?[,] Parse(string csvText)
    {
        var lines = csvText.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
            if (lines[i].EndsWith('\r')) lines[i] = lines[i][..^1];
        var rowCount = lines.Length;
        while (rowCount > 0 && lines[rowCount - 1].Length == 0) rowCount--;
        if (rowCount == 0) return new string?[0, 0];

        var columns = lines[0].Split(';').Length;
        var table = new string?[rowCount, columns];
        for (var row = 0; row < rowCount; row++)
        {
            var fields = lines[row].Split(';');
            if (fields.Length > columns)
                throw new FormatException($"Line {row + 1} has {fields.Length} cells but the header has {columns}.");
            for (var column = 0; column < fields.Length; column++)
            {
                var cell = fields[column].Replace(',', '.');
                table[row, column] = cell.Length == 0 ? "1" : cell;
            }
        }
        return table;
    }

    /// <summary>A decimal number written with a point or a comma, read with the invariant culture.</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    public static float ParseFloat(string value)
    {
        if (TryParseFloat(value, out var result)) return result;
        throw new FormatException($"\"{value}\" is not a number.");
    }

    public static bool TryParseFloat(string? value, out float result)
    {
        result = 0f;
        return value is not null && float.TryParse(value.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out result);
    }

    /// <summary>A whole number in decimal, read with the invariant culture.</summary>
    public static bool TryParseInt(string? value, out int result)
    {
        result = 0;
        return value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
    }
}
