namespace Skirmish.Game.Economy.Rules;

/// <summary>
/// One upgrade's columns of the upgrade table and the rules that read them: data row n is level n; the price in
/// row n is what level n costs from level n − 1; the value in row n applies at level n. Every cell the upgrade can
/// read is checked when the table is imported, so a wrong table fails at load with the column and level named,
/// never in the middle of play.
/// </summary>
public sealed class UpgradeValues
{
    private readonly Dictionary<string, string?[]> _values;
    private readonly string?[] _prices;

    private UpgradeValues(string key, Dictionary<string, string?[]> values)
    {
        Key = key;
        _values = values;
        var priceColumn = UpgradeKeys.Column(key, UpgradeKeys.Price);
        if (!values.TryGetValue(priceColumn, out var prices))
            throw new FormatException($"Upgrade table: no column \"{priceColumn}\".");
        if (prices.Length == 0) throw new FormatException("Upgrade table: no data rows.");
        _prices = prices;
        Validate();
    }

    public string Key { get; }

    /// <summary>Column header → the column's cells from data row 1 down: every column whose header contains <see cref="Key"/>.</summary>
    public IReadOnlyDictionary<string, string?[]> Values => _values;

    /// <summary>The number of levels: the data rows of the price column.</summary>
    public int LevelCount => _prices.Length;

    /// <summary>
    /// Takes, in column order, every column of <paramref name="table"/> (from <see cref="CSVUtility.Parse"/>) whose
    /// header contains <paramref name="key"/>.
    /// </summary>
    /// <exception cref="FormatException">
    /// No price column or data row, a header taken twice, or a cell missing or not a number where it will be read.
    /// </exception>
    public static UpgradeValues Import(string?[,] table, string key)
    {
        var rows = table.GetLength(0);
        var values = new Dictionary<string, string?[]>();
        for (var column = 0; column < table.GetLength(1); column++)
        {
            var header = table[0, column];
            if (header is null || !header.Contains(key, StringComparison.Ordinal)) continue;
            var cells = new string?[rows - 1];
            for (var row = 1; row < rows; row++) cells[row - 1] = table[row, column];
            if (!values.TryAdd(header, cells)) throw new FormatException($"Upgrade table: column \"{header}\" appears twice.");
        }
        return new UpgradeValues(key, values);
    }

    /// <summary>
    /// At the last level or beyond (a stored level the table no longer has counts as the last), no further level
    /// can be bought.
    /// </summary>
    public bool IsMaxLevel(int level) => level >= LevelCount;

    /// <summary>The price of the level after <paramref name="level"/>; null at the maximum level.</summary>
    public int? GetPrice(int level)
    {
        if (IsMaxLevel(level)) return null;
        CSVUtility.TryParseInt(_prices[Math.Max(1, level)], out var price);
        return price;
    }

    /// <summary>
    /// The value of column <see cref="Key"/> + "_" + <paramref name="suffix"/> at <paramref name="level"/>, kept
    /// within the table's levels.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The table has no such column.</exception>
    public float GetValue(string suffix, int level)
    {
        if (TryGetValue(suffix, level, out var value)) return value;
        throw new KeyNotFoundException($"Upgrade table: no column \"{UpgradeKeys.Column(Key, suffix)}\".");
    }

    public bool TryGetValue(string suffix, int level, out float value)
    {
        value = 0f;
        if (!_values.TryGetValue(UpgradeKeys.Column(Key, suffix), out var cells)) return false;
        return CSVUtility.TryParseFloat(cells[Math.Clamp(level, 1, LevelCount) - 1], out value);
    }

    private void Validate()
    {
        var priceColumn = UpgradeKeys.Column(Key, UpgradeKeys.Price);
        foreach (var (header, cells) in _values)
        {
            var isPrice = header == priceColumn;
            // The first price is never read: level 1 is where every player starts.
            for (var i = isPrice ? 1 : 0; i < cells.Length; i++)
            {
                var ok = isPrice ? CSVUtility.TryParseInt(cells[i], out _) : CSVUtility.TryParseFloat(cells[i], out _);
                if (!ok)
                {
                    var what = cells[i] is null ? "no cell" : $"\"{cells[i]}\", not a {(isPrice ? "whole number" : "number")}";
                    throw new FormatException($"Upgrade table: column \"{header}\" has {what} at level {i + 1}.");
                }
            }
        }
    }
}
