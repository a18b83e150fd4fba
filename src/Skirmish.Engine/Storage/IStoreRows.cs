namespace Skirmish.Engine.Storage;

/// <summary>A store that can list what it holds: for replays, which start from a copy of the save, and for comparing saves.</summary>
public interface IStoreRows
{
    /// <summary>Every key with its value, in ordinal key order.</summary>
    IReadOnlyList<StoreRow> ReadRows();
}
