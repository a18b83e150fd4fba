namespace Skirmish.Engine.Storage;

/// <summary>How the host gets its store: the save file if it can be used, else memory for this session.</summary>
public static class SaveStore
{
    /// <summary>
    /// Opens the save file at <paramref name="path"/> (default <see cref="SavePaths.Default"/>), checking its values
    /// against <paramref name="rules"/>. When the location is unusable, says so on <paramref name="log"/> (standard
    /// error by default) and returns a <see cref="MemoryStore"/>: the game runs, but progress is not kept.
    /// <see cref="SaveInUseException"/> and <see cref="SaveTooNewException"/> pass through: running on such a file,
    /// even from memory, would hide another copy's progress or a newer version's, so the host stops instead.
    /// </summary>
    public static IKeyValueStore OpenOrMemory(string? path = null, Time.IClock? clock = null, TextWriter? log = null,
        IStoredValueRules? rules = null)
    {
        log ??= Console.Error;
        try
        {
            return new SqliteStore(path ?? SavePaths.Default, clock, log, rules);
        }
        catch (StoreUnavailableException e)
        {
            log.WriteLine($"Save: {e.Message} Progress will not be kept this session.");
            return new MemoryStore();
        }
    }
}
