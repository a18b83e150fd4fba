/*
 * Checks that a single bad value costs only itself: the store repairs or drops it, keeps the other
 * keys, logs one line and writes the repair back. Each case first saves a full set of good values,
 * then overwrites one row through a plain connection and opens the store again. The expected
 * results follow the limits that TestRules sets for each key. A last test makes sure that values
 * right at those limits cause no message.
 */
using Microsoft.Data.Sqlite;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Tests.Storage;

public sealed class SqliteStoreValidationTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.db");

    private SqliteStore Open() => new(SavePath, new ManualClock(0), _log, TestRules.Instance);

    /// <summary>
    /// One good value for each key, with either Int or Text set and the other null. The tests use
    /// it both to fill the store and to check the keys that were not damaged.
    /// </summary>
    private static readonly (string Key, int? Int, string? Text)[] _good =
        [("Level", 7, null), ("Coins", 120, null), ("Slot", 2, null), ("Flag", 1, null), ("When", null, "638449012345678901"), ("Other", -3, null)];

    /// <summary>Row values as an outside edit leaves them: type, int_value, text_value.</summary>
    public static TheoryData<string, string, int?> BadRows => new()
    {
        { "Level", "0, -4, NULL", 0 },
        { "Level", "0, 99999999999, NULL", int.MaxValue },
        { "Level", "0, '12abc', NULL", 0 },
        { "Level", "0, x'0c00', NULL", 0 },
        { "Level", "0, 1.5, NULL", 0 },
        { "Level", "0, NULL, NULL", 0 },
        { "Level", "1, NULL, '5'", 0 },
        { "Level", "9, 5, NULL", 5 }, // a damaged type tag: the one value the row holds is kept
        { "Level", "9, 5, '5'", 0 },
        { "Level", "9, NULL, '5'", 0 },
        { "Coins", "0, -5, NULL", 0 },
        { "Coins", "0, 2147483648, NULL", int.MaxValue },
        { "Coins", "0, -9223372036854775808, NULL", 0 },
        { "Slot", "0, 3, NULL", 0 },
        { "Slot", "0, -1, NULL", 0 },
        { "Flag", "0, 5, NULL", 1 },
        { "Flag", "0, '1x', NULL", 1 },
        { "When", "1, NULL, 'soon'", null },
        { "When", "1, NULL, '-5'", null },
        { "When", "0, 5, NULL", null },
        { "Other", "0, 4294967296, NULL", null },
        { "Other", "0, NULL, NULL", null },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void BadValue_ReadsAsItsFallback_KeepsEveryOtherKey_AndIsReportedOnce(string key, string row, int? expected)
    {
        WriteGoodValues();
        Edit($"INSERT OR REPLACE INTO kv VALUES ('{key}', {row});");

        using (var store = Open())
        {
            // No case expects -100, so a key that was dropped by mistake cannot pass for one
            // repaired to 0.
            if (expected is { } value) Assert.True(value == store.GetInt(key, -100), _log.ToString());
            else Assert.False(store.HasKey(key));
            foreach (var (other, i, text) in _good.Where(g => g.Key != key))
            {
                if (i is { } n) Assert.Equal(n, store.GetInt(other));
                else Assert.Equal(text, store.GetString(other));
            }
            var lines = Lines();
            // Exactly one line: none would hide the repair, and more would mean that a good key
            // was reported or the bad one twice.
            Assert.True(lines.Length == 1, _log.ToString());
            Assert.Contains($"\"{key}\"", lines[0], StringComparison.Ordinal);
            Assert.Null(store.RecoveredFrom);
        }

        // The replacement went back to the file: the next start has nothing to say.
        _log.GetStringBuilder().Clear();
        using var reopened = Open();
        Assert.Empty(Lines());
        // ManualClock(0) stands at the first moment of year 1, hence this suffix. A bad value must
        // not cause the whole file to be set aside.
        Assert.False(File.Exists(SavePath + ".corrupt-00010101000000"));
    }

    [Fact]
    public void GoodValues_AtTheEdgesOfTheirRanges_AreReadSilently()
    {
        using (var store = Open())
        {
            // Each value here is the last one its key allows, so a limit that is off by one would
            // show up as a log line.
            store.SetInt("Level", int.MaxValue);
            store.SetInt("Coins", 0);
            store.SetInt("Slot", 0);
            store.SetString("When", "0");
        }

        using var reopened = Open();
        Assert.Equal(int.MaxValue, reopened.GetInt("Level"));
        Assert.Empty(Lines());
    }

    private void WriteGoodValues()
    {
        using var store = Open();
        foreach (var (key, i, text) in _good)
        {
            if (i is { } n) store.SetInt(key, n);
            else store.SetString(key, text!);
        }
    }

    private void Edit(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        // An outside edit need not respect the table's own checks.
        SqliteStoreTests.Query(connection, "PRAGMA ignore_check_constraints = ON;");
        SqliteStoreTests.Query(connection, sql);
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final line break, so the length equals
    /// the number of lines logged.
    /// </summary>
    private string[] Lines() => _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
