/*
 * Writes a good save through SqliteStore, spoils one key with raw SQL, then reopens the file under
 * SaveRules and checks the values read and the line logged. Each test has its own temporary
 * folder. Both openings write to the same log, so the single line expected at the end also means
 * that opening the good save logged nothing.
 */
using Microsoft.Data.Sqlite;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;
using Skirmish.Game.Core;
using Skirmish.Game.Scenes;

namespace Skirmish.Game.Tests.Scenes;

public sealed class SaveRulesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-rules-").FullName;
    private readonly StringWriter _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SavePath => Path.Combine(_folder, "save.db");

    private SqliteStore Open() => new(SavePath, new ManualClock(0), _log, SaveRules.Instance);

    /// <summary>Each key with a value an outside edit could leave (type, int_value, text_value) and what it must read as; null: absent.</summary>
    public static TheoryData<string, string, int?> BadValues => new()
    {
        { "Level", "0, -4, NULL", 0 },
        { "Level", "0, '12abc', NULL", 0 },
        { "Level", "0, 2147483648, NULL", int.MaxValue },
        { "BonusLevel", "0, -1, NULL", 0 },
        { "Currency", "0, -5, NULL", 0 },
        { "Currency", "0, 99999999999, NULL", int.MaxValue },
        { "Currency", "0, x'ff', NULL", 0 },
        { "CurrentWeaponSlot", "0, 3, NULL", 0 },
        { "CurrentWeaponSlot", "0, -1, NULL", 0 },
        { "DamageLevel", "0, 0, NULL", 1 },
        { "CoinsOfflineLevel", "1, NULL, '3'", 1 },
        { "Audio", "0, 2, NULL", 1 },
        { "Vibration", "0, -1, NULL", 1 },
        { "FirstStart", "0, 7, NULL", 1 },
        { "ActivateBonusLevel", "0, x'00', NULL", 1 },
        { "WeaponCreatedblaster", "1, NULL, 'yes'", 1 },
        { "WeaponCompletedblaster", "0, 4294967296, NULL", 1 },
        { "WeaponSelectedshotgun", "0, 9, NULL", null },
        { "WeaponSchemeblasterUnlockedParts", "0, -3, NULL", 0 },
        { "LastPlayTime", "1, NULL, 'NaN'", null },
        { "LastPlayTime", "1, NULL, '99999999999999999999'", null },
        { "LastPlayTime", "0, 5, NULL", null },
        { "Quorbel_Consent", "0, 5, NULL", 0 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValue_ReadsAsTheKeysDefault_OneLineNamesIt_AndTheOtherKeysStay(string key, string row, int? expected)
    {
        // The block closes the store before the raw edit, so the edit meets a finished file.
        using (var store = Open())
        {
            store.SetInt(StoreKeys.Level, 12);
            store.SetInt(StoreKeys.Currency, 340);
            store.SetInt(StoreKeys.WeaponCreated("blaster"), 1);
            // A valid zero, read back below with fallback -1, so a 0 there can only come from the
            // store.
            store.SetInt(StoreKeys.WeaponSelected("blaster"), 0);
            store.SetString(StoreKeys.LastPlayTime, "638449012345678901");
        }
        // With pooling on, the disposed connection could keep the file open and make deleting the
        // folder fail on Windows.
        using (var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The row text supplies the remaining columns: for Level with "0, -4, NULL" the values
            // are ('Level', 0, -4, NULL), which replace the 12 saved above.
            command.CommandText = $"INSERT OR REPLACE INTO kv VALUES ('{key}', {row});";
            command.ExecuteNonQuery();
        }

        using var reopened = Open();

        // The fallback -100 is no expected value, so a key that was dropped instead of repaired
        // fails here.
        if (expected is { } value) Assert.Equal(value, reopened.GetInt(key, -100));
        else Assert.False(reopened.HasKey(key));
        // The guards leave out the key this case spoiled; the others must keep their saved values.
        if (key != StoreKeys.Level) Assert.Equal(12, reopened.GetInt(StoreKeys.Level));
        if (key != StoreKeys.Currency) Assert.Equal(340, reopened.GetInt(StoreKeys.Currency));
        if (key != StoreKeys.LastPlayTime) Assert.Equal("638449012345678901", reopened.GetString(StoreKeys.LastPlayTime));
        Assert.Equal(0, reopened.GetInt(StoreKeys.WeaponSelected("blaster"), -1));
        var line = Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// These come close to keys that have rules, such as DamageLevel and Level, so a loose prefix
    /// match would show up here.
    /// </summary>
    [Theory]
    [InlineData("Damage")]
    [InlineData("WeaponSchemeblaster")]
    [InlineData("Levels")]
    public void KeysOutsideTheTable_HaveNoRule(string key) => Assert.Null(SaveRules.Instance.RuleFor(key));
}
