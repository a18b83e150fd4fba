namespace Skirmish.Engine.Storage;

/// <summary>
/// The player's persistent key-value store: integer and text values. Every write is durable when the call returns,
/// unless the disk refuses it: then the value is kept in memory and written with the next write that succeeds.
/// Reading a key stored with the other type returns the default.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
