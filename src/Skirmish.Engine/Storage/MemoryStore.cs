/*
 * Holds integers and text together in one dictionary and tells them apart by the runtime type of
 * the stored object.
 */
namespace Skirmish.Engine.Storage;

/// <summary>An in-memory store for tests and headless simulations.</summary>
public sealed class MemoryStore : IKeyValueStore, IStoreRows
{
    /// <summary>
    /// One entry per key whatever its type: after SetInt("a", 1), SetString("a", "x") replaces the
    /// number, and GetInt("a") returns its default.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Dispose() { }

    public IReadOnlyList<StoreRow> ReadRows()
    {
        var rows = new List<StoreRow>(_values.Count);
        // A text row carries 0 as its number and an integer row a null text, so stored "" and 0
        // stay distinct.
        foreach (var (key, value) in _values) rows.Add(value is string text ? new StoreRow(key, 0, text) : new StoreRow(key, (int)value, null));
        // Dictionary enumeration order is unspecified, so the ordinal order IStoreRows promises
        // comes from this sort.
        rows.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return rows;
    }
}
