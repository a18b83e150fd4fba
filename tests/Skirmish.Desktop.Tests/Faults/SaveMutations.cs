/*
 * Builds a reproducible list of damaged saves for the fault tests. Draw picks a family by weight,
 * Make hands it to that family's builder, and the builder takes its random numbers at once and
 * returns a SaveMutation whose delegate later applies them to a fresh copy of a base save. The
 * bit, truncation, random and zero-page families edit file bytes directly, while the value and
 * schema families go through SQLite by way of Sql. One Random runs through all the drawn cases in
 * order, so adding, removing or moving a single draw changes every later case for the same seed.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>The fuzzer's cases: seeded draws from families of damage, bad values, odd layouts and hostile file systems.</summary>
internal static class SaveMutations
{
    /// <summary>
    /// These names are placed between single quotes in the SQL text without escaping, so an entry
    /// must not contain a quote.
    /// </summary>
    private static readonly string[] _intKeys =
    [
        "Level", "Currency", "BonusLevel", "ActivateBonusLevel", "FirstStart", "CurrentWeaponSlot", "Audio", "Vibration",
        "WeaponCreatedblaster", "WeaponSelectedblaster", "WeaponSelectedshotgun", "WeaponSchemeshotgunUnlockedParts",
        "DamageLevel", "CoinsOfflineLevel", "SomeFutureKey",
    ];

    /// <summary>
    /// Values cluster at the edges of the 32-bit range and step just past it, up to the ends of the
    /// 64-bit range. A reader that narrows the stored number to int without a check would wrap: 1L
    /// &lt;&lt; 32 would turn into 0.
    /// </summary>
    private static readonly long[] _intValues =
    [
        0, 1, 2, 3, -1, -2, -1000, 255, 99999, int.MaxValue, int.MaxValue - 1L, int.MinValue, int.MinValue + 1L,
        int.MaxValue + 1L, int.MinValue - 1L, 1L << 32, long.MaxValue, long.MinValue,
    ];

    /// <summary>
    /// Each entry is a complete SQL literal, quotes included, because OddValue pastes it into the
    /// statement as it stands. The quotes matter: an INTEGER column turns '7' into the number 7,
    /// yet keeps '12abc' as text and X'00' as a blob.
    /// </summary>
    private static readonly string[] _oddValues =
    [
        "'12abc'", "'abc'", "''", "' 7'", "'7'", "'-3'", "3.7", "-0.5", "2147483647.9", "1e300", "X'00'", "X'0102030405'",
        "zeroblob(4096)", "NULL",
    ];

    /// <summary>
    /// Unlike the literals above, these are plain strings bound as parameters, so they carry no SQL
    /// quoting. They include numbers with trailing letters or spaces, a run of 20 nines that
    /// overflows a 64-bit integer, and a string of 5000 digits.
    /// </summary>
    private static readonly string[] _texts =
    [
        "12abc", "-5", "", "99999999999999999999", "3155378975999999999", "0", "0x10", " 42", "639344481843786688 ",
        new string('9', 5000), "\u00e9\u00e9", "NaN",
    ];

    /// <summary>
    /// A weight is a share of the total, 107 here, so "bitflip" comes up in about 20 of 107 draws.
    /// Names must match the arms of Make exactly, since a name it doesn't know ends up as a schema
    /// case.
    /// </summary>
    private static readonly (string Family, int Weight)[] _families =
    [
        ("bitflip", 20), ("bitflip-header", 6), ("bitflip-wal", 8), ("truncate", 8), ("truncate-wal", 4), ("random-file", 4),
        ("random-region", 8), ("zero-page", 3), ("int-value", 16), ("odd-value", 14), ("text-value", 6), ("schema", 10),
    ];

    /// <summary><paramref name="count"/> seeded cases, then every file-system case once.</summary>
    public static List<SaveMutation> Draw(int seed, int count)
    {
        var random = new Random(seed);
        var total = _families.Sum(f => f.Weight);
        var cases = new List<SaveMutation>(count + 8);
        for (var i = 0; i < count; i++)
        {
            var pick = random.Next(total);
            // The lambda lowers pick as it walks the table and stops at the first family that
            // takes it below zero. A pick of 25 goes to 5 after "bitflip" and to -1 after
            // "bitflip-header", which is chosen. Since pick is always less than total, some family
            // matches.
            var family = _families.First(f => (pick -= f.Weight) < 0).Family;
            cases.Add(Make(family, random));
        }
        cases.AddRange(FileSystemCases.All);
        return cases;
    }

    /// <summary>
    /// "schema" has no arm of its own and is served by the default one.
    /// </summary>
    private static SaveMutation Make(string family, Random random) => family switch
    {
        "bitflip" => FlipBits(family, random, wal: false, headerOnly: false),
        "bitflip-header" => FlipBits(family, random, wal: false, headerOnly: true),
        "bitflip-wal" => FlipBits(family, random, wal: true, headerOnly: false),
        "truncate" => Truncate(family, random, wal: false),
        "truncate-wal" => Truncate(family, random, wal: true),
        "random-file" => RandomFile(random),
        "random-region" => RandomRegion(random),
        "zero-page" => ZeroPage(random),
        "int-value" => IntValue(random),
        "odd-value" => OddValue(random),
        "text-value" => TextValue(random),
        _ => SchemaCase(random),
    };

    private static SaveMutation FlipBits(string family, Random random, bool wal, bool headerOnly)
    {
        // ToArray makes the one to eight draws happen here. Left lazy, the sequence would draw
        // again on each enumeration, and preparing the case twice would give different files.
        var flips = Enumerable.Range(0, random.Next(1, 9)).Select(_ => (Fraction: random.NextDouble(), Bit: random.Next(8))).ToArray();
        // Offsets 0 to 99 cover the 100-byte header of a SQLite database. They are drawn even when
        // headerOnly is false, so both modes use up the same number of random values.
        var headerOffsets = flips.Select(_ => random.Next(100)).ToArray();
        return new(family, $"{flips.Length} bit(s) flipped", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(wal ? bases.Killed : bases.Clean, folder);
            // When the copied save has no write-ahead log, the damage goes to the main file
            // instead.
            var target = wal && File.Exists(save + "-wal") ? save + "-wal" : save;
            var bytes = File.ReadAllBytes(target);
            for (var i = 0; i < flips.Length; i++)
            {
                // The position is kept as a fraction because the file's length is known only now.
                // NextDouble stays below 1, so the index falls inside any non-empty file. Two
                // flips that land on the same bit cancel out.
                var at = headerOnly ? headerOffsets[i] : (int)(flips[i].Fraction * bytes.Length);
                bytes[at] ^= (byte)(1 << flips[i].Bit);
            }
            File.WriteAllBytes(target, bytes);
            return new(save);
        });
    }

    private static SaveMutation Truncate(string family, Random random, bool wal)
    {
        var fraction = random.NextDouble();
        // Gives -1, 0 or 1. Zero means a plain cut at the fraction; the other two put the cut one
        // byte before or after a multiple of 4096.
        var offByOne = random.Next(3) - 1;
        return new(family, $"cut to {fraction:P0}{(offByOne == 0 ? "" : " of a page edge")}", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(wal ? bases.Killed : bases.Clean, folder);
            var target = wal && File.Exists(save + "-wal") ? save + "-wal" : save;
            var length = new FileInfo(target).Length;
            var cut = (long)(fraction * length);
            // For a 20480-byte file and a fraction of 0.5, cut is 10240. It is rounded down to
            // 8192 and becomes 8191 or 8193. The clamp handles a cut inside the first 4096 bytes,
            // where -1 would give a negative length.
            if (offByOne != 0) cut = Math.Clamp(cut / 4096 * 4096 + offByOne, 0, length);
            using (var stream = new FileStream(target, FileMode.Open)) stream.SetLength(cut);
            return new(save);
        });
    }

    private static SaveMutation RandomFile(Random random)
    {
        // Three size classes, equally likely: 1 to 99 bytes, exactly 4096, or 4096 to 39999.
        var bytes = new byte[random.Next(0, 3) switch { 0 => random.Next(1, 100), 1 => 4096, _ => random.Next(4096, 40000) }];
        random.NextBytes(bytes);
        var magic = random.Next(2) == 0;
        // The signature is 16 bytes long and the array may be shorter, so it is sliced first;
        // CopyTo throws when the destination is too small.
        if (magic) "SQLite format 3\0"u8[..Math.Min(16, bytes.Length)].CopyTo(bytes);
        return new("random-file", $"{bytes.Length} random bytes{(magic ? " behind the SQLite magic" : "")}", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(bases.Clean, folder);
            File.WriteAllBytes(save, bytes);
            return new(save);
        });
    }

    private static SaveMutation RandomRegion(Random random)
    {
        var fraction = random.NextDouble();
        var noise = new byte[random.Next(1, 600)];
        random.NextBytes(noise);
        return new("random-region", $"{noise.Length} bytes overwritten at {fraction:P0}", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(bases.Clean, folder);
            var bytes = File.ReadAllBytes(save);
            var at = (int)(fraction * bytes.Length);
            // Noise that would run past the end is cut off, so the file keeps its length. In an
            // 8192-byte file at 0.99 the start is 8110, and at most 82 bytes are written.
            noise.AsSpan(0, Math.Min(noise.Length, bytes.Length - at)).CopyTo(bytes.AsSpan(at));
            File.WriteAllBytes(save, bytes);
            return new(save);
        });
    }

    private static SaveMutation ZeroPage(Random random)
    {
        var fraction = random.NextDouble();
        return new("zero-page", $"the page at {fraction:P0} zeroed", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(bases.Clean, folder);
            var bytes = File.ReadAllBytes(save);
            // The integer division counts whole 4096-byte blocks. With 20480 bytes and a fraction
            // of 0.5 this is block 2, bytes 8192 to 12287. A file shorter than one block gives
            // block 0, and the Math.Min below then clears just what is there.
            var page = (int)(fraction * (bytes.Length / 4096));
            Array.Clear(bytes, page * 4096, Math.Min(4096, bytes.Length - page * 4096));
            File.WriteAllBytes(save, bytes);
            return new(save);
        });
    }

    private static SaveMutation IntValue(Random random)
    {
        var key = _intKeys[random.Next(_intKeys.Length)];
        var value = _intValues[random.Next(_intValues.Length)];
        return Sql("int-value", $"{key} = {value}",
            $"INSERT OR REPLACE INTO kv (key, type, int_value, text_value) VALUES ('{key}', 0, {value.ToString(CultureInfo.InvariantCulture)}, NULL);");
    }

    private static SaveMutation OddValue(Random random)
    {
        var key = _intKeys[random.Next(_intKeys.Length)];
        var value = _oddValues[random.Next(_oddValues.Length)];
        return random.Next(4) switch
        {
            0 => Sql("odd-value", $"{key}: type 1, text_value = {value}",
                $"INSERT OR REPLACE INTO kv (key, type, int_value, text_value) VALUES ('{key}', 1, NULL, {value});"),
            1 => Sql("odd-value", $"{key}: type = {value}",
                $"PRAGMA ignore_check_constraints = ON; INSERT OR REPLACE INTO kv (key, type, int_value) VALUES ('{key}', {(value == "NULL" ? "7" : value)}, 5);"),
            _ => Sql("odd-value", $"{key}: int_value = {value}",
                $"INSERT OR REPLACE INTO kv (key, type, int_value, text_value) VALUES ('{key}', 0, {value}, NULL);"),
        };
    }

    private static SaveMutation TextValue(Random random)
    {
        // The text is drawn even if the integer variant is then chosen, which keeps the number of
        // draws per case constant.
        var text = _texts[random.Next(_texts.Length)];
        var key = random.Next(3) == 0 ? "Quorbel_TooSmallRevenues" : "LastPlayTime";
        var asInt = random.Next(4) == 0;
        return asInt
            ? Sql("text-value", $"{key} stored as the integer 12", $"INSERT OR REPLACE INTO kv (key, type, int_value) VALUES ('{key}', 0, 12);")
            : Sql("text-value", $"{key} = '{(text.Length > 20 ? text[..20] + "…" : text)}'",
                "INSERT OR REPLACE INTO kv (key, type, int_value, text_value) VALUES ($key, 1, NULL, $text);", ("$key", key), ("$text", text));
    }

    /// <summary>
    /// Each script runs against an existing kv table. The two that rebuild it fill kv2 first, then
    /// drop kv and take over its name; the non-unique one copies the rows twice, so every key
    /// appears two times.
    /// </summary>
    private static readonly (string Description, string Sql)[] _schemas =
    [
        ("an extra table", "CREATE TABLE extra (x);"),
        ("an extra column", "ALTER TABLE kv ADD COLUMN extra INTEGER;"),
        ("the text column missing", "CREATE TABLE kv2 (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER) WITHOUT ROWID; " +
            "INSERT INTO kv2 SELECT key, type, int_value FROM kv; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv;"),
        ("a key column that is not unique", "CREATE TABLE kv2 (key TEXT, type INTEGER NOT NULL, int_value INTEGER, text_value TEXT); " +
            "INSERT INTO kv2 SELECT * FROM kv; INSERT INTO kv2 SELECT * FROM kv; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv;"),
        ("a trigger", "CREATE TRIGGER wipe AFTER UPDATE ON kv BEGIN DELETE FROM kv; END;"),
        ("an index", "CREATE INDEX by_type ON kv (type);"),
        ("a view", "CREATE VIEW everything AS SELECT * FROM kv;"),
        ("another program's id", "PRAGMA application_id = 42;"),
        ("no id at all", "PRAGMA application_id = 0;"),
        ("a newer version, same table", "PRAGMA user_version = 99;"),
        ("a newer version, its own table", "CREATE TABLE progress (data BLOB); DROP TABLE kv; PRAGMA user_version = 99;"),
        ("a newer version, an extra table", "CREATE TABLE progress (data BLOB); PRAGMA user_version = 99;"),
        ("the table dropped", "DROP TABLE kv;"),
        ("a negative version", "PRAGMA user_version = -1;"),
    ];

    private static SaveMutation SchemaCase(Random random)
    {
        var (description, sql) = _schemas[random.Next(_schemas.Length)];
        return Sql("schema", description, sql);
    }

    private static SaveMutation Sql(string family, string description, string sql, params (string Name, string Value)[] parameters) =>
        new(family, description, (folder, bases) =>
        {
            var save = RealSaves.CopyInto(bases.Clean, folder);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
            return new(save);
        });
}
