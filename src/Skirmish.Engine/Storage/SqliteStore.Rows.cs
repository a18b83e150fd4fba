/*
 * Lists the save's rows from the in-memory values, so changes still waiting for the disk are
 * included.
 */
namespace Skirmish.Engine.Storage;

public sealed partial class SqliteStore : IStoreRows
{
    public IReadOnlyList<StoreRow> ReadRows()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var rows = new List<StoreRow>(_values.Count);
        foreach (var (key, value) in _values) rows.Add(new StoreRow(key, value.Int, value.Text));
        // Dictionary order is unspecified; ordinal sorting gives the same order under any culture.
        rows.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return rows;
    }
}
