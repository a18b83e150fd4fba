using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skirmish.Engine.Storage;

public sealed partial class SqliteStore
{
    private const int PreviewLength = 40;

    /// <summary>
    /// Reads every row into memory. A row that breaks its key's rule, or holds something no key can (a number outside
    /// 32 bits, text or a blob where an integer belongs), costs that key alone: it reads as its fallback, one line says
    /// so, and the repaired value is written back once the file is open.
    /// </summary>
    private void LoadValues(SqliteConnection connection)
    {
        _values.Clear();
        using var command = connection.CreateCommand();
        // typeof() tells an integer from text in the integer column: SQLite would read "12abc" there as 12.
        command.CommandText = "SELECT key, typeof(type), type, typeof(int_value), int_value, typeof(text_value), text_value FROM kv;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var raw = ReadRaw(reader);
            var rule = _rules?.RuleFor(key);
            var (value, problem) = rule is null ? CheckUnknown(raw) : Check(rule, raw);
            if (problem is null && raw.BadTag is { } tag) problem = $"under {tag}";
            if (value is { } v) _values[key] = v;
            if (problem is null) continue;
            _pending[key] = value;
            _log.WriteLine($"Save: \"{key}\" holds {raw.Describe()}, {problem}; {(value is { } r ? "reading it as " + r.Describe() : "dropping it")}.");
        }
    }

    private static RawValue ReadRaw(SqliteDataReader reader)
    {
        var type = reader.GetString(1) == "integer" ? reader.GetInt64(2) : -1;
        if (type == IntType) return reader.GetString(3) == "integer" ? RawValue.Integer(reader.GetInt64(4)) : RawValue.Other(reader, 4);
        if (type == TextType) return reader.GetString(5) == "text" ? RawValue.Text(reader.GetString(6)) : RawValue.Other(reader, 6);
        // A damaged type tag over an intact value: when exactly one value column holds something, it says what the row
        // was, and dropping it would throw away a good level or balance.
        var tag = reader.IsDBNull(2) ? "no type" : $"the unknown type {Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture)}";
        var intSet = !reader.IsDBNull(4);
        var textSet = !reader.IsDBNull(6);
        if (intSet && !textSet && reader.GetString(3) == "integer") return RawValue.Integer(reader.GetInt64(4)) with { BadTag = tag };
        if (textSet && !intSet && reader.GetString(5) == "text") return RawValue.Text(reader.GetString(6)) with { BadTag = tag };
        return new RawValue(RawKind.Other, 0, $"a row of {tag}");
    }

    private static (StoredValue? Value, string? Problem) CheckUnknown(RawValue raw) => raw.Kind switch
    {
        RawKind.Integer when raw.Int is >= int.MinValue and <= int.MaxValue => (StoredValue.FromInt((int)raw.Int), null),
        RawKind.Integer => (null, "outside the 32-bit range"),
        RawKind.Text => (StoredValue.FromText(raw.Str!), null),
        _ => (null, "not a value of its type"),
    };

    private static (StoredValue? Value, string? Problem) Check(StoredKeyRule rule, RawValue raw)
    {
        if (rule.IsText)
        {
            if (raw.Kind == RawKind.Text && rule.Accepts(raw.Str!)) return (StoredValue.FromText(raw.Str!), null);
            var fallback = rule.TextFallback is { } text ? StoredValue.FromText(text) : (StoredValue?)null;
            return (fallback, raw.Kind == RawKind.Text ? "not a valid value" : "not a text");
        }
        if (raw.Kind == RawKind.Integer)
        {
            if (raw.Int >= rule.Min && raw.Int <= rule.Max) return (StoredValue.FromInt((int)raw.Int), null);
            if (raw.Int > rule.Max && rule.Saturates) return (StoredValue.FromInt((int)rule.Max), $"above {rule.Max}");
        }
        var intFallback = rule.IntFallback is { } i ? StoredValue.FromInt(i) : (StoredValue?)null;
        return (intFallback, raw.Kind != RawKind.Integer ? "not an integer"
            : raw.Int < rule.Min && rule.Min != rule.Max ? $"below {rule.Min}"
            : rule.Min == rule.Max ? $"not {rule.Min}"
            : $"outside {rule.Min} to {rule.Max}");
    }

    private enum RawKind { Integer, Text, Other }

    /// <summary>One row's value as the file holds it, before any rule is applied.</summary>
    private readonly record struct RawValue(RawKind Kind, long Int, string? Str)
    {
        /// <summary>Set when the row's type tag was damaged and the value was taken from the one column that held one.</summary>
        public string? BadTag { get; init; }

        public static RawValue Integer(long value) => new(RawKind.Integer, value, null);

        public static RawValue Text(string value) => new(RawKind.Text, 0, value);

        /// <summary>Anything else: described for the message only.</summary>
        public static RawValue Other(SqliteDataReader reader, int column)
        {
            var description = reader.IsDBNull(column) ? "no value"
                : reader.GetFieldType(column) == typeof(byte[]) ? $"a blob of {reader.GetStream(column).Length} bytes"
                : reader.GetFieldType(column) == typeof(string) ? $"the text {Quote(reader.GetString(column))}"
                : $"the number {Convert.ToString(reader.GetValue(column), CultureInfo.InvariantCulture)}";
            return new(RawKind.Other, 0, description);
        }

        public string Describe() => Kind switch
        {
            RawKind.Integer => Int.ToString(CultureInfo.InvariantCulture),
            RawKind.Text => "the text " + Quote(Str!),
            _ => Str!,
        };

        private static string Quote(string text) =>
            "'" + (text.Length > PreviewLength ? text[..PreviewLength] + "…" : text) + "'";
    }
}
